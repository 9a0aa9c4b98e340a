namespace Tierforge.Engine.Effects;

/// <summary>A number drawn uniformly between <see cref="Min"/> and <see cref="Max"/> each time it is used.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : random.Range(Min, Max);
    }

    public static FloatRange FromSingle(float value) => new(value, value);
}
