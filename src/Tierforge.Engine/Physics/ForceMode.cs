namespace Tierforge.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step.</summary>
    Force,

    /// <summary>Metres per second squared, applied over the next fixed step regardless of mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>Metres per second, added to the velocity at once regardless of mass.</summary>
    VelocityChange,
}
