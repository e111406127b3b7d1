using Drop.Engine;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The main menu: the first theme's walls and drifting background with the falling title logo, the hub (counter
/// bar, icon buttons, settings and start), the settings and exit popups and the tutorial; the other screens are
/// built over the same canvas by their own files. The menu's managers come last, so Start finds everything.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>The ink of the screens' tab labels, dark on their light tabs.</summary>
    static readonly Color TabInk = Color.FromHex(0x3A2A4A);

    public static void Register(EngineContext ctx) => ctx.Scenes.Register(GameSetup.MainMenuScene, Build);

    public static void Build()
    {
        var cam = IngameScene.BuildCamera();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.type = MapManagerType.MainMenu;
        IngameScene.BuildThemes(map, cam.transform, withHoles: false);
        map.logoPrefab = LogoPieceTemplate();

        var art = ArtKit.Shared;
        var ui = new GameObject("MainMenuUIManager").AddComponent<MainMenuUIManager>();
        var canvas = UiBuilder.Canvas("MenuCanvas", 10);
        ui.mainCanvas = canvas;
        ui.graphicRaycaster = canvas.GetComponent<Drop.Engine.UI.GraphicRaycaster>();
        BuildHub(ui, canvas.transform, art);
        BuildSettings(ui, canvas.transform, art);
        BuildExitPopup(ui, canvas.transform, art);
        var tutorial = BuildTutorial(ui, canvas.transform, art);

        BuildScreens(ui, canvas.transform);
        // The exit popup and the tutorial stand over every screen.
        tutorial.tutorialPopup!.transform.SetAsLastSibling();
        ui.exitPopup!.transform.SetAsLastSibling();

        // The menu's persistent managers: made at the first visit, later copies give way to them.
        new GameObject("InvenManager").AddComponent<InvenManager>();
        new GameObject("MissionManager").AddComponent<MissionManager>();
        new GameObject("MainMenuManager").AddComponent<MainMenuManager>();

        // The language was chosen before this scene existed: its texts take the language's font now.
        LocaleManager.Instance?.LocaleFont();
    }

    /// <summary>One piece of the title logo: a sprite whose material carries the theme's outline colour.</summary>
    static GameObject LogoPieceTemplate()
    {
        var t = GameObject.CreateTemplate("LogoPiece");
        var r = t.AddComponent<SpriteRenderer>();
        var m = new Material(ShaderLibrary.SpriteDefault, "LogoMaterial");
        m.SetColor(MainMenuManager.OutlineColorProperty, Color.white);
        r.sharedMaterial = m;
        return t;
    }
}
