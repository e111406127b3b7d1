/*
 * Drives the character with key and pointer input and reads the outcome from its rigidbody and its
 * ground and jump flags. Each test starts a run, freezes the course and calls PutPlayer, which
 * zeroes the speed and the fall counters so that measurements begin from a known state. Input and
 * physics advance only as the host steps, so a press is followed by steps before anything is
 * asserted.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class PlayerMovementTests
{
    [Fact]
    public void FallSpeedIsCappedFromMinToMaxOverTheCapDistance()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        run.PutPlayer(0f, -5f);
        // The cap holds the speed at each physics step; the step's own gravity adds at most one step's worth.
        var oneStep = 9.81f * p.rb!.gravityScale * 0.02f;
        // Until the fall has passed minVelocity the body is still speeding up freely, and the
        // lower bound checked below would not hold yet.
        run.Host.StepUntil(() => p.rb.velocity.Y < -p.minVelocity, 60, "the first cap");
        run.Host.Step(2);
        // The cap grows linearly with the distance fallen. With a minimum of 10, a maximum of 20
        // and a quarter of maxVelocityDis covered it is 12.5; from the full distance on, the clamp
        // keeps it at 20.
        var cap = p.minVelocity + (p.maxVelocity - p.minVelocity) * Math.Clamp(p.accelerationDistance / p.maxVelocityDis, 0f, 1f);
        Assert.True(cap < p.minVelocity + 1f, "still near the start of the fall");
        Assert.InRange(-p.rb.velocity.Y, cap - 0.3f, cap + oneStep + 0.05f);
        // One unit beyond maxVelocityDis the ratio is clamped to 1, so the speed can be compared
        // with maxVelocity alone.
        run.Host.StepUntil(() => p.accelerationDistance > p.maxVelocityDis + 1f, 900, "a long fall");
        run.Host.Step(5);
        Assert.InRange(-p.rb.velocity.Y, p.maxVelocity - oneStep, p.maxVelocity + oneStep + 0.05f);
    }

    [Fact]
    public void OneJumpFromTheGroundAndOneInTheAirThenNothingUntilLanding()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var floor = run.PlacePlatform("A_Default", 0f, -20f);
        // Starting 0.1 above the collider's top makes the character land by a real contact, which
        // the wait for IsGround relies on.
        run.PutPlayer(0f, RunFixture.Top(floor) + 0.1f);
        run.Host.StepUntil(() => p.IsGround, 60, "standing");
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(8);
        Assert.False(p.IsGround);
        Assert.False(p.IsJumping, "the ground jump keeps the air jump");
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(2);
        Assert.True(p.IsJumping, "the air jump is spent");
        Assert.True(run.Ingame.isUseAirJump);
        // Gravity can only lower this value, so a higher one a step after the third press would
        // mean another jump.
        var vy = p.rb!.velocity.Y;
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(1);
        Assert.True(p.rb.velocity.Y <= vy, "a third press does nothing");
        run.Host.StepUntil(() => p.IsGround, 300, "landing back on the platform");
        Assert.False(p.IsJumping, "a landing gives the air jump back");
    }

    [Fact]
    public void SteeringPushesAndReleasingSlowsDown()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var floor = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(floor) + 0.1f);
        run.Host.Step(10);
        run.Host.KeyDown(KeyCode.RightArrow);
        run.Host.Step(10);
        Assert.True(p.rb!.velocity.X > 1f);
        Assert.True(p.spriteRenderer!.flipX, "facing right while steering right");
        run.Host.KeyUp(KeyCode.RightArrow);
        var before = p.rb.velocity.X;
        run.Host.Step(5);
        Assert.True(p.rb.velocity.X < before * 0.8f);
    }

    [Fact]
    public void OnScreenStickSteersAndJumpButtonJumps()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ui = IngameUIManager.Instance!;
        var floor = run.PlacePlatform("A_Default", 0f, -20f);
        // The wider floor leaves the character room to be pushed right and still stand on it for
        // the jump below.
        floor.transform.localScale = new Vector3(3f, 1f, 1f);
        run.PutPlayer(0f, RunFixture.Top(floor) + 0.1f);
        run.Host.StepUntil(() => p.IsGround, 60, "standing");
        var stick = Centre((RectTransform)ui.joystick!.background!);
        var idle = ui.joystick.GetComponent<FakeStick>()!.fakeImg!.gameObject;
        // Pressing 120 to the right of the centre already gives a direction, so no drag is needed.
        run.Host.PointerDown(stick.X + 120f, stick.Y);
        run.Host.Step(10);
        Assert.True(ui.joystick.Direction.X > 0.5f);
        Assert.True(p.rb!.velocity.X > 1f);
        Assert.False(idle.activeSelf, "the idle stick hides while held");
        run.Host.PointerUp(stick.X + 120f, stick.Y);
        run.Host.Step();
        Assert.True(idle.activeSelf);

        var jump = Centre((RectTransform)ui.jumpButton!.transform);
        run.Host.PointerDown(jump.X, jump.Y);
        run.Host.Step();
        run.Host.PointerUp(jump.X, jump.Y);
        run.Host.Step(3);
        Assert.False(p.IsGround);
        Assert.True(p.rb.velocity.Y > 3f);
    }

    /// <summary>
    /// Averages two opposite corners to find where to press: corners at (100, 50) and (300, 90)
    /// give (200, 70).
    /// </summary>
    static Vector2 Centre(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return ((corners[0] + corners[2]) * 0.5f).XY();
    }
}
