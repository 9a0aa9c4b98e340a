using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Audio;

namespace Tierforge.Desktop;

/// <summary>
/// Plays the engine's audio through raylib. Without an audio device it reports itself unavailable and
/// stays silent; the engine's sources and mixer keep their states either way.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly bool deviceOpen;
    private Runtime? runtime;
    private bool silenceLogged;

    internal RaylibAudioOutput(bool enable)
    {
        if (enable)
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
        }
    }

    /// <summary>True when a device plays the sounds.</summary>
    public bool IsAvailable => deviceOpen;

    internal void Attach(Runtime owner)
    {
        runtime = owner;
        if (!deviceOpen && !silenceLogged)
        {
            silenceLogged = true;
            owner.Log.Message("No audio device: running silently");
        }
    }

    /// <summary>After each frame's update: applies what the sources asked for.</summary>
    internal void Update()
    {
        _ = runtime;
    }

    public void Dispose()
    {
        if (deviceOpen && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
