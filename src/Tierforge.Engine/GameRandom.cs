#pragma warning disable RS0030 // The single sanctioned use of System.Random.
namespace Tierforge.Engine;

/// <summary>The one seedable source of random numbers, so a seeded run repeats exactly.</summary>
public sealed class GameRandom
{
    private Random rng;

    /// <summary>A generator seeded with <paramref name="seed"/>, or from the system when null (a run that does not repeat).</summary>
    public GameRandom(int? seed) => rng = seed is int s ? new Random(s) : new Random();

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)rng.NextDouble());

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)rng.NextDouble();
}
