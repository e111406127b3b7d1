using Drop.Engine;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The menu's screens, each built by its own file over the hub's canvas, in this order (later ones draw on top).
/// </summary>
public static partial class MainMenuScene
{
    static partial void BuildInvenUI(MainMenuUIManager ui, Transform canvas);
    static partial void BuildMissionUI(MainMenuUIManager ui, Transform canvas);
    static partial void BuildShopUI(MainMenuUIManager ui, Transform canvas);
    static partial void BuildCodeBox(Transform canvas);

    static void BuildScreens(MainMenuUIManager ui, Transform canvas)
    {
        BuildInvenUI(ui, canvas);
        BuildMissionUI(ui, canvas);
        BuildShopUI(ui, canvas);
        BuildCodeBox(canvas);
    }
}
