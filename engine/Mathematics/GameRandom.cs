namespace Tubeshift.Engine.Mathematics;

/// <summary>A seeded random generator with the ranges games use.</summary>
public sealed class GameRandom
{
    private readonly Random random;

    /// <summary>Creates a generator with the given seed (the same seed gives the same numbers).</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed the generator started from.</summary>
    public int Seed { get; }

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/> (exclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();
}
