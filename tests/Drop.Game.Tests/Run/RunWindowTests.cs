using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

/// <summary>A test that opens the real window: skipped unless DROP_RUN_SHOTS names a folder for the screenshot.</summary>
public sealed class RunWindowFactAttribute() : WindowShotFactAttribute(Variable, "a run")
{
    public const string Variable = "DROP_RUN_SHOTS";
}

/// <summary>
/// A run in the real window, to be looked at:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RunWindow</c>.
/// The run is started from the menu headless, then played in the window on its test clock by a simple pilot that
/// walks off each platform and spends its air jump before a fall gets too long.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class RunWindowTests
{
    [RunWindowFact]
    public void MidRunShowsCharacterPlatformsWallsAndHud()
    {
        var dir = WindowShot.Folder(RunWindowFactAttribute.Variable);
        using var run = new RunFixture(seed: 11).StartRun();
        using var window = RaylibWindow.Open(run.Game.Context, new RaylibHostOptions { Frames = null });
        var right = true;
        for (var i = 0; i < 420; i++)
        {
            var p = run.Player;
            if (i % 120 == 0)
            {
                run.Host.KeyUp(right ? KeyCode.LeftArrow : KeyCode.RightArrow);
                run.Host.KeyDown(right ? KeyCode.RightArrow : KeyCode.LeftArrow);
                right = !right;
            }
            if (!p.IsJumping && p.curDieDistance > p.dieDistance * 0.6f) run.Host.KeyDown(KeyCode.Space);
            else run.Host.KeyUp(KeyCode.Space);
            run.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
            window.Step();
        }
        var path = Path.Combine(dir, "run.png");
        Assert.True(window.SaveScreenshot(path));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 32, "the run's frame is not flat");
        Assert.False(run.Player.isDie, "the pilot kept the character alive");
    }
}
