/*
 * Checks EaseFunctions.Evaluate in three ways: exact end points, agreement with separately written
 * double-precision formulas, and a few hand-picked values. AllEases feeds each enum value to the
 * first two theories, and Closed supplies the reference curve, using OutBounce for the bounce
 * family. A last test measures how far the back and elastic curves pass their target.
 */
using Drop.Engine.Tweening;

namespace Drop.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease is tested at once. It then also needs a
    /// formula in Closed, or the comparison test fails.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Equality is exact because a tween must land on its end value. Some raw formulas miss it:
        // the InExpo one gives 2^-10, about 0.001, at t = 0. Inputs outside 0 to 1 must be clamped
        // to the nearest end.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        for (var i = 1; i < 100; i++)
            Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, i / 100f)), $"{ease} at {i / 100f}");
    }

    // Closed forms written independently of the implementation, in double precision.
    static double Closed(Ease ease, double t)
    {
        // c1 sets the overshoot of the back eases, c2 is the larger value used by the in-out form,
        // and c3 is the cubic coefficient of InBack.
        const double c1 = 1.70158, c2 = c1 * 1.525, c3 = c1 + 1;
        // The formulas hold only inside the range, as the exponential and elastic ones do not
        // reach 0 and 1 exactly, so the caller samples no end points. An ease without a formula
        // gives NaN, which the caller reports by name.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : -1 + (4 - 2 * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
            Ease.InQuart => Math.Pow(t, 4),
            Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
            Ease.InOutQuart => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
            Ease.InQuint => Math.Pow(t, 5),
            Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
            Ease.InOutQuint => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
            Ease.InExpo => Math.Pow(2, 10 * (t - 1)),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
            Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
            Ease.InBack => c3 * t * t * t - c1 * t * t,
            // Penner's form: (t-1)^2 * ((s+1)(t-1) + s) + 1.
            Ease.OutBack => (t - 1) * (t - 1) * ((c1 + 1) * (t - 1) + c1) + 1,
            Ease.InOutBack => t < 0.5
                ? Math.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                : (Math.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2,
            // Period p = 0.3, amplitude 1, phase p / 4.
            Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t - 0.075) * (2 * Math.PI) / 0.3) + 1,
            Ease.InElastic => -Math.Pow(2, 10 * (t - 1)) * Math.Sin((t - 1 - 0.075) * (2 * Math.PI) / 0.3),
            // In-out: period 0.3 × 1.5 over each half.
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI) / 4.5)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI) / 4.5) / 2 + 1,
            Ease.OutBounce => OutBounce(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => double.NaN,
        };
    }

    /// <summary>
    /// Four pieces of one parabola, cut at multiples of 1 / 2.75. Each later piece shifts t to the
    /// middle of its bounce and adds the height of its lowest point. For t = 0.5 the second piece
    /// applies: t becomes about -0.04545, its square times 7.5625 is 0.015625, and adding 0.75
    /// gives 0.765625.
    /// </summary>
    static double OutBounce(double t)
    {
        if (t < 1 / 2.75) return 7.5625 * t * t;
        if (t < 2 / 2.75) { t -= 1.5 / 2.75; return 7.5625 * t * t + 0.75; }
        if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return 7.5625 * t * t + 0.9375; }
        t -= 2.625 / 2.75;
        return 7.5625 * t * t + 0.984375;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Matches_the_closed_form_across_the_range(Ease ease)
    {
        for (var i = 1; i < 40; i++)
        {
            // t is a float and is widened for Closed, so both sides get the same rounded input.
            // The tolerance below is then left for single-precision arithmetic alone.
            var t = i / 40f;
            var expected = Closed(ease, t);
            Assert.False(double.IsNaN(expected), $"no closed form for {ease}");
            Assert.True(Math.Abs(EaseFunctions.Evaluate(ease, t) - expected) < 2e-5, $"{ease} at {t}: {EaseFunctions.Evaluate(ease, t)} vs {expected}");
        }
    }

    /// <summary>
    /// Fixed numbers that depend on neither set of formulas. OutElastic at 0.1 can be checked by
    /// hand: 2^-1 × sin(30°) + 1 = 1.25. The back pair at 0.5 adds up to 1, as does the
    /// InOutElastic pair at 0.25 and 0.75, because the curves mirror each other.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464505)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306)]
    public void Known_values(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_overshoots_and_elastic_swings_past_the_target()
    {
        var maxBack = 0f;
        var maxElastic = 0f;
        // The peaks are taken from samples a hundredth apart, so the ranges below leave room for a
        // true peak between two samples.
        for (var i = 1; i < 100; i++)
        {
            maxBack = MathF.Max(maxBack, EaseFunctions.Evaluate(Ease.OutBack, i / 100f));
            maxElastic = MathF.Max(maxElastic, EaseFunctions.Evaluate(Ease.OutElastic, i / 100f));
        }
        Assert.InRange(maxBack, 1.09f, 1.11f);   // the classic 10 % overshoot of s = 1.70158
        Assert.InRange(maxElastic, 1.3f, 1.4f);
    }
}
