namespace Drop.Game.Tests.Run;

public sealed class CameraCrossingTests
{
    [Fact]
    public void LandingShakeThatOutlastsTheEndLockLeavesTheCameraOverTheExit()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ingame = run.Ingame;
        var first = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(first) + 0.05f);
        run.Host.Step(3);

        // Near the course's end the camera starts its 1 s move over the exit gap; the generator stays frozen.
        p.traveledThemeDistance = ingame.themeDistance - 3f;
        ingame.isLogoEnd = true;
        run.Host.Step();
        ingame.isLogoEnd = false;
        Assert.True(ingame.isSetCam);
        run.Host.StepSeconds(0.5);

        // Half-way through the move, a landing with a large combo shakes the camera for 0.8 s.
        var second = run.PlacePlatform("A_Default", 0f, -26f);
        run.PutPlayer(0f, RunFixture.Top(second) + 0.05f);
        p.Combo = Player.comboL;
        run.Host.StepUntil(() => !ingame.isCanCamFollow, 60, "the large combo's shake");
        run.Host.StepUntil(() => ingame.isCanCamFollow, 120, "the shake's end");
        run.Host.Step(2);

        var cam = ingame.mainCamera!.transform.position;
        Assert.Equal(0f, cam.X, 3);
        Assert.Equal(-ingame.themeDistance, cam.Y, 3);
    }
}
