using Tierforge.Engine.Ads;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine;

/// <summary>What a host hands the runtime: where data lives, the seed, the clock, the scenes and the devices.</summary>
public sealed record RuntimeOptions(string DataDirectory, ISceneCatalog Scenes)
{
    public int? Seed { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public TextWriter? LogSink { get; init; } = Console.Error;

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    public IRewardedVideoService? Ads { get; init; }
}
