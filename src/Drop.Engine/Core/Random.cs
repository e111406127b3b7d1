namespace Drop.Engine;

/// <summary>The current host's seeded random source, in the words game code uses.</summary>
public static class Random
{
    static RandomSource Source => EngineContext.Current.Random;

    /// <summary>Integer in [min, max], both ends included.</summary>
    public static int Range(int min, int max) => Source.RangeInclusive(min, max);
    /// <summary>An index in [0, count).</summary>
    public static int Index(int count) => Source.Index(count);
    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);
    /// <summary>Integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);
    public static float value => Source.value;
}
