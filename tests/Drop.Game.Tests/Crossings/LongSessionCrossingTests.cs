using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The game left open for days: what keeps moving at the menu once its clocks read a large number.</summary>
public sealed class LongSessionCrossingTests
{
    const double Day = 24 * 3600;

    /// <summary>Puts the host's clocks days ahead in one frame (one physics step), as days of frames would.</summary>
    internal static void JumpClock(TestHost host, double seconds)
    {
        var time = host.Context.Time;
        var (maxFrame, step) = (time.maximumDeltaTime, time.fixedDeltaTime);
        time.maximumDeltaTime = (float)seconds;
        time.fixedDeltaTime = (float)seconds;
        host.StepFrame(seconds);
        time.maximumDeltaTime = maxFrame;
        time.fixedDeltaTime = step;
    }

    static float TurnOver(TestHost host, Transform t, int frames)
    {
        var before = t.eulerAngles.Z;
        host.Step(frames);
        var turned = (t.eulerAngles.Z - before) % 360f;
        return MathF.Abs(turned > 180f ? turned - 360f : turned < -180f ? turned + 360f : turned);
    }

    [Fact]
    public void The_title_logo_still_turns_at_its_speed_after_days_at_the_menu()
    {
        using var g = new GameTestHost();
        g.BootToMenu();
        var menu = MainMenuManager.Instance!;
        g.Host.StepUntil(() => menu.lastLogo is { activeInHierarchy: true }, what: "the big logo");
        g.Host.StepSeconds(4.0);
        var logo = menu.lastLogo!.transform;
        Assert.InRange(TurnOver(g.Host, logo, 30), 9f, 11f);

        JumpClock(g.Host, 6 * Day);
        g.Host.Step(2);
        Assert.True(menu.lastLogo.IsAlive());
        // 20 degrees a second: half a second of frames turns it by 10.
        Assert.InRange(TurnOver(g.Host, logo, 30), 9f, 11f);
    }
}
