using System.Numerics;

namespace Tierforge.Engine.Effects;

/// <summary>One running shake of a <see cref="CameraShaker"/>: its envelope and its own noise phases.</summary>
internal struct CameraShakeInstance
{
    public float Magnitude;
    public float Roughness;
    public float FadeInSeconds;
    public float FadeOutSeconds;
    public float AgeSeconds;
    public float NoiseTime;
    public Vector3 PositionPhase;
    public Vector3 RotationPhase;

    public readonly bool Finished => AgeSeconds >= FadeInSeconds + FadeOutSeconds;

    /// <summary>0 to 1: rising over the fade-in, falling over the fade-out.</summary>
    public readonly float Envelope
    {
        get
        {
            if (AgeSeconds < FadeInSeconds)
            {
                return AgeSeconds / FadeInSeconds;
            }

            if (FadeOutSeconds <= 0f)
            {
                return 0f;
            }

            return MathF.Max(0f, 1f - ((AgeSeconds - FadeInSeconds) / FadeOutSeconds));
        }
    }
}
