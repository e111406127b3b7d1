/*
 * Draws the end of a revive that rose into a platform and saves a picture of the character
 * standing on it. RunEndCrossingTests.ReviveUnderAPlatform plays up to the revive without a
 * window; the window then opens on the same game and steps it on.
 */
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Run;
using Drop.Game.Tests.RunEnd;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// A revive that rises into a platform, in the real window:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RunEndCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RunEndCrossingWindowTests
{
    [RunWindowFact]
    public void A_revive_risen_into_a_platform_stands_on_it()
    {
        var dir = WindowShot.Folder(RunWindowFactAttribute.Variable);
        using var f = new RunEndFixture(seed: 11);
        RunEndCrossingTests.ReviveUnderAPlatform(f, "A_Default", 1f, out _);
        using var window = RaylibWindow.Open(f.Run.Game.Context, new RaylibHostOptions { Frames = null });
        // Runs until both the invincibility and its bubble are gone, giving up after 300 frames.
        for (var i = 0; i < 300 && (f.Player.isInvincible || f.Player.bubble!.activeSelf); i++)
        {
            // The clock is moved by hand before each window step, one fixed frame at a time.
            f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
            window.Step();
        }
        // Thirty more frames let the character settle before the ground check and the picture.
        for (var i = 0; i < 30; i++)
        {
            f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
            window.Step();
        }
        Assert.True(f.Player.IsGround);
        var path = Path.Combine(dir, "revive-into-platform.png");
        Assert.True(window.SaveScreenshot(path));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 32, "the frame is not flat");
    }
}
