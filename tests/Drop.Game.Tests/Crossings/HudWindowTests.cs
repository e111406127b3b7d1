using System.Numerics;
using Drop.Engine;
using Drop.Game.Tests.Support;
using Drop.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_HUD_SHOTS names a folder for the screenshots.</summary>
public sealed class HudWindowTheoryAttribute() : WindowShotTheoryAttribute(Variable, "the run's screen at its widest")
{
    public const string Variable = "DROP_HUD_SHOTS";
}

/// <summary>
/// The run's screen with its numbers at their widest and the pause in each language, to be looked at:
/// <c>DROP_HUD_SHOTS=/tmp/hud xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter HudWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests
{
    [HudWindowTheory]
    [InlineData("US")]
    [InlineData("RU")]
    [InlineData("AE")]
    [InlineData("JP")]
    [InlineData("FR")]
    public void LargeCountersAComboPastOneHundredAndThePause(string region)
    {
        using var game = new GameTestHost(region: region, seed: 5);
        game.BootToMenu();
        var start = MainMenuUIManager.Instance!.startBTN!;
        var at = Centre(start);
        game.Host.Click(at.X, at.Y);
        game.Host.StepUntil(() => IngameManager.Exists && IngameManager.Instance!.isLogoEnd && GameManager.Instance!.player is { isCanMove: true }, 900, "the run");
        using var shots = new WindowShots(game.Host, HudWindowTheoryAttribute.Variable, region + "-");

        var ingame = IngameManager.Instance!;
        var player = GameManager.Instance!.player!;
        ingame.isLogoEnd = false;
        ingame.Lap = 128;
        ingame.EarnGem = 9999;
        player.rb!.constraints = RigidbodyConstraints2D.FreezeAll;
        for (var i = 1; i <= 188; i++) player.Combo = i;
        player.toNextPlatformDistance = 40f;
        player.IsGround = true;
        ingame.BonusScoreUp();
        ingame.Score = 98765432f;
        shots.Frames(50);
        shots.Shot("counters");

        var ui = IngameUIManager.Instance!;
        ui.settingBTN!.onClick.Invoke();
        shots.Frames(40);
        shots.Shot("pause");
    }

    static Vector2 Centre(Drop.Engine.UI.Selectable control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var m = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }
}
