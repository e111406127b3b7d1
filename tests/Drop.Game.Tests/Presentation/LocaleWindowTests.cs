using System.Numerics;
using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Presentation;

/// <summary>A test that opens the real window: skipped unless DROP_LOCALE_SHOTS names a folder for the screenshots.</summary>
public sealed class LocaleWindowFactAttribute() : WindowShotTheoryAttribute(Variable, "the menu, the HUD and the popups per language")
{
    public const string Variable = "DROP_LOCALE_SHOTS";
}

/// <summary>
/// The menu, the run's screen and its popups in one language, in the real window, to be looked at:
/// <c>DROP_LOCALE_SHOTS=/tmp/locale xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter LocaleWindow</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class LocaleWindowTests
{
    [LocaleWindowFact]
    [InlineData("AE")]
    [InlineData("KR")]
    [InlineData("JP")]
    [InlineData("CN")]
    [InlineData("FR")]
    [InlineData("RU")]
    public void MenuHudAndPopupsRenderInTheLanguageOfTheRegion(string region)
    {
        using var game = new GameTestHost(region: region, seed: 7);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, LocaleWindowFactAttribute.Variable, region + "-");
        void Frames(int n) => shots.Frames(n);
        void Shot(string name) => shots.Shot(name);

        Frames(60);
        Shot("menu");

        var button = MainMenuUIManager.Instance!.startBTN!;
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        game.Host.Click(centre.X, centre.Y);
        for (var i = 0; i < 900 && !(IngameManager.Exists && IngameManager.Instance!.isLogoEnd && GameManager.Instance!.player is { isCanMove: true }); i++) Frames(1);
        Frames(30);
        Shot("hud");

        var ui = IngameUIManager.Instance!;
        game.Host.PressKey(KeyCode.Escape);
        Frames(30);
        Shot("pause");
        ui.optionPopupUI!.HidePopup(ui.panel);
        Time.timeScale = 1f;

        GameManager.Instance!.player!.Die();
        for (var i = 0; i < 600 && !(ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete); i++) Frames(1);
        Frames(10);
        Shot("revive-in");
        Frames(50);
        Shot("revive");
        ui.RevivePopupToggle(false, false, false);
        for (var i = 0; i < 900 && !(ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete); i++) Frames(1);
        Frames(150);
        Shot("result");
    }
}
