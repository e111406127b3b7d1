using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class TimeCrossingTests
{
    [Theory]
    [InlineData(float.PositiveInfinity, TimeState.MaxTimeScale)]
    [InlineData(float.MaxValue, TimeState.MaxTimeScale)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 3f)]
    public void A_time_scale_at_its_limits_keeps_the_frame_loop_finite(float asked, float kept)
    {
        using var host = new TestHost();
        var time = host.Context.Time;
        time.timeScale = asked;
        Assert.Equal(kept, time.timeScale);

        // A stalled frame at the fastest scale owes a bounded number of steps, and time stays a number.
        host.StepFrame(1.0);
        Assert.True(double.IsFinite(time.timeAsDouble));
        Assert.InRange(time.fixedTimeAsDouble, 0.0, time.maximumDeltaTime * TimeState.MaxTimeScale + time.fixedDeltaTime);
    }
}
