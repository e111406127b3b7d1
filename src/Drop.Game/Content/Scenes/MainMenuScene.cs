using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Game.Content.Art;
using Drop.Game.Content.Templates;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The main menu as far as the run needs it: the first theme's walls and drifting background, the title and the
/// start button. (The hub's other parts come with the menu.)
/// </summary>
public static partial class MainMenuScene
{
    public static void Register(EngineContext ctx) => ctx.Scenes.Register(GameSetup.MainMenuScene, Build);

    public static void Build()
    {
        var cam = IngameScene.BuildCamera();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.type = MapManagerType.MainMenu;
        IngameScene.BuildThemes(map, cam.transform, withHoles: false);

        var art = ArtKit.Shared;
        var ui = new GameObject("MainMenuUIManager").AddComponent<MainMenuUIManager>();
        var canvas = UiBuilder.Canvas("MenuCanvas", 10);
        ui.mainCanvas = canvas;
        ui.graphicRaycaster = canvas.GetComponent<Drop.Engine.UI.GraphicRaycaster>();
        var title = UiBuilder.Image(canvas.transform, "Title", art.Get("Logo/A/Full"), Color.white);
        title.preserveAspect = true;
        title.raycastTarget = false;
        ui.titleImage = title;
        UiBuilder.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(840, 330));
        ui.startBTN = UiBuilder.Button(canvas.transform, "StartButton", art.Get("UI/Button/Rect/Green/Normal"), art.Get("UI/Button/Rect/Green/Pressed"));
        UiBuilder.Place(ui.startBTN.image!.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(520, 200));
        var play = UiBuilder.Image(ui.startBTN.transform, "Icon", art.Get("UI/Icon/Play"), Color.white);
        UiBuilder.Place(play.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(100, 100));
        play.raycastTarget = false;
        var label = UiBuilder.Label(ui.startBTN.transform, "Text", "START", 72, Color.white, TextAlignment.MiddleCenter);
        // The label keeps to the part of the button right of the icon, so a long word never runs under it.
        UiBuilder.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(280, 120));
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = 36f;
        UiBuilder.Localize(label, "UI_Start");

        BuildScreens(ui, canvas.transform);

        // The menu's persistent managers: made at the first visit, later copies give way to them.
        new GameObject("InvenManager").AddComponent<InvenManager>();
        new GameObject("MissionManager").AddComponent<MissionManager>();
        new GameObject("MainMenuManager").AddComponent<MainMenuManager>();

        // The language was chosen before this scene existed: its texts take the language's font now.
        LocaleManager.Instance?.LocaleFont();
    }
}
