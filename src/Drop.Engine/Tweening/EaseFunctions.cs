/*
 * Turns linear progress into eased progress through one pure formula per ease, with no state and
 * no required call order. Evaluate settles the two ends itself, then its switch picks a formula;
 * the power helpers and OutBounce hold the shared arithmetic. In-out eases run two half-size
 * curves that meet at 0.5. A sequence clamps the result to 0..1 before using it as a time, because
 * back and elastic leave that range.
 */
namespace Drop.Engine.Tweening;

/// <summary>
/// The usual (Penner) easing formulas. Back overshoots by 1.70158 (in-out by 1.70158 × 1.525); elastic
/// swings with a period of 0.3 (in-out 0.45, the same curve stretched over each half). Allocation-free.
/// </summary>
public static class EaseFunctions
{
    const float BackOvershoot = 1.70158f;
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 0.3f;
    const float ElasticPeriodInOut = ElasticPeriod * 1.5f;
    const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in 0..1. Every ease gives exactly 0 at t ≤ 0 and exactly 1 at t ≥ 1;
    /// back and elastic leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are settled before the formulas because some only come close: InExpo at 0 would
        // give 2^-10, about 0.001. It also means an undefined ease throws only for t strictly
        // between 0 and 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first: t = 0.25 gives 0.125 and t = 0.75 gives 1 - 0.125
            // = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            // The factor is 2^(power - 1), so both halves meet at 0.5: here 4 × 0.125, for quart 8
            // / 16, for quint 16 / 32.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;

            case Ease.InQuart: return Pow4(t);
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - Pow4(-2f * t + 2f) / 2f;

            case Ease.InQuint: return Pow5(t);
            case Ease.OutQuint: return 1f - Pow5(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) / 2f;

            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            // The range checks above keep t inside 0..1, so the square roots of the circular eases
            // never see a negative number.
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;

            // Below zero until t passes 1.70158 / 2.70158, about 0.63; OutBack is the same curve
            // mirrored, so it is above 1 from about 0.37 on.
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * Pow2(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Pow2(2f * t - 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f;

            // In units of 10t the period is 3, and the extra 0.75 in the phase is a quarter of it.
            // That puts the sine at -1 when t reaches 1, so the curve lands on 1.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / (10f * ElasticPeriod)));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / (10f * ElasticPeriod))) + 1f;
            case Ease.InOutElastic:
            {
                // The period is 4.5 in units of 20t, and 11.125 is 10 plus a quarter of it. At t =
                // 0.5 the sine is -1 and both branches give 0.5.
                var w = 2f * MathF.PI / (10f * ElasticPeriodInOut);
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * w)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * w) / 2f + 1f;
            }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each reaching 1 where it meets the next. Subtracting the
    /// arc's centre from t makes the added constant that arc's lowest point. For t = 0.5 the second
    /// arc applies: 0.5 - 0.5455 = -0.0455, squared and scaled to 0.0156, plus 0.75 gives about
    /// 0.766.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    static float Pow2(float x) => x * x;
    static float Pow3(float x) => x * x * x;
    static float Pow4(float x) { var s = x * x; return s * s; }
    static float Pow5(float x) { var s = x * x; return s * s * x; }
}
