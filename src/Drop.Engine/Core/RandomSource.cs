namespace Drop.Engine;

/// <summary>
/// The game's one seeded random source. Ranges follow the game's conventions:
/// integer ranges include both ends, float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    System.Random rng;

    public RandomSource(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>An integer in [min, max], both included; min when max &lt; min.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : min + (int)(rng.NextInt64((long)max - min + 1));

    /// <summary>Same as <see cref="RangeInclusive"/>: the game states every range with both ends included.</summary>
    public int Range(int min, int max) => RangeInclusive(min, max);

    /// <summary>An index in [0, count), for picking from a list; 0 for an empty one.</summary>
    public int Index(int count) => count <= 1 ? 0 : rng.Next(count);

    /// <summary>A float in [min, max], both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; scale by a hair more so max is reachable, then clamp.
        var t = rng.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);

    public double NextDouble() => rng.NextDouble();
}
