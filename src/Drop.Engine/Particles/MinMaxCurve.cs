namespace Drop.Engine;

/// <summary>A value that is a constant or a random pick between two constants (inclusive), per particle.</summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant) { constantMin = constant; constantMax = constant; isRange = false; }
    public MinMaxCurve(float min, float max) { constantMin = min; constantMax = max; isRange = true; }

    public float constantMin;
    public float constantMax;
    public bool isRange;

    /// <summary>The constant (the upper value when it is a range).</summary>
    public readonly float constant => constantMax;

    public readonly float Evaluate(RandomSource random) =>
        isRange ? constantMin + (constantMax - constantMin) * random.value : constantMax;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
