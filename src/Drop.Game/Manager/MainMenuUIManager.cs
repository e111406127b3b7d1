using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The main menu's screen as far as the run needs it: the title and the start button. (The hub's other buttons,
/// counters and popups come with the menu.)
/// </summary>
public sealed partial class MainMenuUIManager : SingleTon<MainMenuUIManager>
{
    public Canvas? mainCanvas;
    public Button? startBTN;
    public GraphicRaycaster? graphicRaycaster;
    /// <summary>The title: the full logo of the theme the menu shows.</summary>
    public Image? titleImage;
    [NonSerialized] bool isBound;

    public void InitUI()
    {
        var game = GameManager.Instance;
        if (game is not null) game.targetGraphicRaycaster = graphicRaycaster;
        var theme = MainMenuManager.Instance?.mainMenuTheme ?? Theme.A;
        var logos = DataManager.Instance?.resourceDataDicSo.themeFullLogoDic;
        if (titleImage.IsAlive() && logos is not null && logos.TryGetValue(theme, out var logo)) titleImage!.sprite = logo;
        LocaleManager.Instance?.LocaleFont();
        if (isBound) return;
        isBound = true;
        startBTN?.onClick.AddListener(StartGame);
        InitInvenUI();
        InitMissionUI();
        InitShopUI();
    }

    /// <summary>The start button: saves the drifting background for the run and loads it.</summary>
    public void StartGame()
    {
        if (startBTN.IsAlive()) startBTN!.interactable = false;
        MapManager.Instance?.SaveBGStates();
        // Until the tutorial exists every run starts at once, as after the tutorial has been switched off.
        GameManager.Instance?.LoadScene(GameSetup.IngameScene);
    }

    /// <summary>Locks or unlocks every button of the main menu (a sliding popup locks them while it moves).</summary>
    public void SetAllButtons(bool isOn)
    {
        if (!mainCanvas.IsAlive()) return;
        foreach (var b in mainCanvas!.GetComponentsInChildren<Button>(true))
            if (!b.gameObject.name.Contains("BANNER(Clone)", StringComparison.Ordinal)) b.interactable = isOn;
    }
}
