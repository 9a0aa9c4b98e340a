namespace Tierforge.Engine.Effects;

/// <summary>A number drawn uniformly between <see cref="Min"/> and <see cref="Max"/> each time it is used.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that is always <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value drawn from <paramref name="random"/> between the ends (the value itself when they meet).</summary>
    public float Sample(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : random.Range(Min, Max);
    }

    /// <summary>A range that is always <paramref name="value"/>.</summary>
    public static FloatRange FromSingle(float value) => new(value, value);
}
