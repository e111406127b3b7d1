using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Engine.Services;
using Drop.Game.Tests.RunEnd;
using Drop.Game.Tests.Support;
using Drop.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_SHARE_SHOTS names a folder for the screenshots.</summary>
public sealed class ShareWindowFactAttribute() : WindowShotFactAttribute(Variable, "the share sheet and the log overlay over the run")
{
    public const string Variable = "DROP_SHARE_SHOTS";
}

/// <summary>
/// The desktop's share sheet over the result and the log overlay over the run, to be looked at:
/// <c>DROP_SHARE_SHOTS=/tmp/share xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ShareSheetWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShareSheetWindowTests
{
    [ShareWindowFact]
    public void TheShareSheetOverTheResultAndTheLogOverlayRenderInTheWindow()
    {
        using var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        using var shots = new WindowShots(f.Host, ShareWindowFactAttribute.Variable, "share-",
            new RaylibHostOptions { Frames = null, ExtraTexts = GameSetup.FixedTexts });
        shots.Frames(120);
        f.Press(f.UI.shareBTN!);
        Assert.True(f.Run.Game.Services.ShareSheet.Panel!.gameObject.activeSelf);
        shots.Frames(10);
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(shots.Shot("sheet")))) > 10);

        DebugManager.Instance!.reporter!.SetActive(true);
        Debug.Log("a line from the game: 로그");
        Debug.LogError("A service answer threw: System.Exception: boom" + string.Concat(Enumerable.Repeat("\n   at Somewhere.Deep.Inside(Int32 frame)", 25)));
        shots.Frames(10);
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(shots.Shot("log")))) > 10);
    }
}
