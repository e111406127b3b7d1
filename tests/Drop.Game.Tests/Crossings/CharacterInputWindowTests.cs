/*
 * Plays a landing followed at once by two jumps in a real Raylib window and saves a screenshot of
 * the result. The run and its platform are set up through RunFixture first; the window then opens
 * on the same game context, and from there the local Frames function moves the game on.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Run;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The jump ball after both jumps right after a landing, in the real window:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter CharacterInputWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterInputWindowTests
{
    [RunWindowFact]
    public void QuickDoubleJumpAfterALandingShowsTheSpentBall()
    {
        var dir = WindowShot.Folder(RunWindowFactAttribute.Variable);
        using var run = new RunFixture(seed: 11).StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var floor = run.PlacePlatform("A_Default", 0f, -3f);
        run.PutPlayer(0f, RunFixture.Top(floor) + 0.1f);
        using var window = RaylibWindow.Open(run.Game.Context, new RaylibHostOptions { Frames = null });
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The test clock moves by one fixed frame time before each window step, so the run
                // does not depend on how fast the machine draws.
                run.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }
        // Down and up fall in separate frames, so each press takes two.
        void Press()
        {
            run.Host.KeyDown(KeyCode.Space);
            Frames(1);
            run.Host.KeyUp(KeyCode.Space);
            Frames(1);
        }
        Frames(30);
        Press();
        Frames(8);
        Press();
        for (var i = 0; i < 300 && !p.IsGround; i++) Frames(1);
        Press();
        Frames(1);
        Press();
        Frames(12);
        Assert.True(p.IsJumping && !p.IsGround);
        var path = Path.Combine(dir, "double-jump.png");
        Assert.True(window.SaveScreenshot(path));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 32, "the frame is not flat");
    }
}
