using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.RunEnd;

/// <summary>A test that opens the real window: skipped unless DROP_RUNEND_SHOTS names a folder for the screenshots.</summary>
public sealed class RunEndWindowFactAttribute() : WindowShotFactAttribute(Variable, "the revive offer and the result popup")
{
    public const string Variable = "DROP_RUNEND_SHOTS";
}

/// <summary>
/// The run's end in the real window, to be looked at:
/// <c>DROP_RUNEND_SHOTS=/tmp/runend xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RunEndWindow</c>.
/// The run is played headless to the first death, then the same host is drawn in the window on its test clock.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class RunEndWindowTests
{
    [RunEndWindowFact]
    public void ReviveOfferPauseAndResultRenderInTheWindow()
    {
        var dir = WindowShot.Folder(RunEndWindowFactAttribute.Variable);
        using var f = new RunEndFixture();

        using var window = RaylibWindow.Open(f.Run.Game.Context, new RaylibHostOptions { Frames = null });
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }

        f.Host.PressKey(KeyCode.Escape);
        Assert.True(f.UI.optionPopupUI!.gameObject.activeSelf);
        Frames(30);
        Shot(window, Path.Combine(dir, "pause.png"));
        f.UI.optionPopupUI!.HidePopup(f.UI.panel);
        Time.timeScale = 1f;

        f.Player.Die();
        for (var i = 0; i < 600 && !(f.ReviveOpen && f.Revive.onEnableComplete); i++) Frames(1);
        Frames(80);
        Shot(window, Path.Combine(dir, "revive.png"));

        f.UI.RevivePopupToggle(false, false, false);
        for (var i = 0; i < 600 && !(f.ResultOpen && f.Result.onEnableComplete); i++) Frames(1);
        Assert.True(f.ResultOpen);
        Frames(150);
        Shot(window, Path.Combine(dir, "result.png"));

        f.UI.ShareImage(f.UI.ShareTexture);
        var shared = f.Run.Game.Services.ShareSheet.Last!.FilePath!;
        File.Copy(shared, Path.Combine(dir, "share.png"), true);
        var share = Png.Decode(File.ReadAllBytes(shared));
        Assert.Equal((900, 900), (share.Width, share.Height));
        Assert.True(WindowShot.Distinct(share) > 10, "the share square shows the rendered scene");
    }

    static void Shot(RaylibWindow window, string path)
    {
        Assert.True(window.SaveScreenshot(path));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 10, path + " is flat");
    }
}
