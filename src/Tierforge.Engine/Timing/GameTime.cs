namespace Tierforge.Engine.Timing;

/// <summary>
/// The clock of a frame. Game time is real time times <see cref="Scale"/>, at most
/// <see cref="MaxDeltaSeconds"/> a frame; every wait counts game time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Largest game time one frame may advance, so a stall never fires a burst of steps.</summary>
    public const float MaxDeltaSeconds = 1f / 3f;

    private float scale = 1f;

    /// <summary>Game seconds this frame (during a fixed step: the fixed step).</summary>
    public float DeltaSeconds { get; internal set; }

    /// <summary>Real seconds this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaSeconds { get; internal set; }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaSeconds { get; } = 0.02f;

    /// <summary>Game seconds since the runtime started.</summary>
    public double Seconds { get; internal set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealSeconds { get; internal set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>The global time scale: the factor applied to every frame's real time and so to every wait.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of zero or more.");
            }

            scale = value;
        }
    }

    /// <summary>True while the host has stopped game time (for example under a full-screen video).</summary>
    public bool Frozen { get; set; }
}
