using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Audio;

namespace Tierforge.Desktop;

public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly bool deviceOpen;

    internal RaylibAudioOutput(bool enable)
    {
        if (enable)
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
        }
    }

    public bool IsAvailable => deviceOpen;

    public void Update()
    {
    }

    public void Dispose()
    {
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }

    internal void Attach(Runtime owner)
    {
        if (!deviceOpen)
        {
            owner.Log.Message("No audio device: running silently");
        }
    }
}
