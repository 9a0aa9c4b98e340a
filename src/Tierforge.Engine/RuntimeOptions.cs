using Tierforge.Engine.Ads;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;

namespace Tierforge.Engine;

/// <summary>What a host hands the runtime: where data lives, the seed, the clock, the scenes and the devices.</summary>
public sealed record RuntimeOptions(string DataDirectory, ISceneCatalog Scenes)
{
    /// <summary>Seed of <see cref="Runtime.Random"/>; null for a run that does not repeat.</summary>
    public int? Seed { get; init; }

    /// <summary>The clock; the machine's unless a test sets one.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Where log lines go; standard error unless set, none when null.</summary>
    public TextWriter? LogSink { get; init; } = Console.Error;

    /// <summary>The least serious level that reaches <see cref="LogSink"/>: every entry by default; the log keeps
    /// all of them either way.</summary>
    public LogLevel LogSinkLevel { get; init; } = LogLevel.Message;

    /// <summary>The sound device; silence unless the host has one.</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    /// <summary>Writes the game's files off the main thread, in order; one of these options' own unless set.</summary>
    public BackgroundFileWriter FileWriter { get; init; } = new();

    /// <summary>The system clipboard; an in-memory one unless the host has a real one.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>The data folder's lock, taken by the host before anything else; null has the runtime take it
    /// itself (and let go of it in <see cref="Runtime.Shutdown"/>).</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>The rewarded-video network; none unless set.</summary>
    public IRewardedVideoService? Ads { get; init; }
}
