namespace Tierforge.Engine.Audio;

/// <summary>The device the sources play through; the silent one keeps every state without a sound card.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
}
