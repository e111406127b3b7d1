using System.Collections;
using System.Globalization;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The main menu's hub: the counters, every button of the menu and its listener, the start button with the
/// tutorial in front of the first run, the back key, the button lock that sliding popups use, the mission red dot
/// and two small wait routines. The settings and exit popups live in MainMenuUIManager.Settings.cs; the
/// inventory, missions and shop bind their own controls through the hooks.
/// Callbacks: Update reads the back key.
/// </summary>
public sealed partial class MainMenuUIManager : SingleTon<MainMenuUIManager>
{
    public Canvas? mainCanvas;
    public GraphicRaycaster? graphicRaycaster;
    public Label? gemText, gemPieceText, spGemText;
    public Button? startBTN, invenBTN, missionBTN, scoreRankingBTN, comboRankingBTN, settingBTN, shopBTN;
    public GameObject? iconBTNParent, topinfoParent;

    public GameObject? exitPopup;
    public Button? exitConfirmBTN, exitCancelBTN;

    [NonSerialized] bool isBound;
    [NonSerialized] bool isStartingGame;
    [NonSerialized] readonly List<PopupUI> popups = new();
    [NonSerialized] readonly List<Button> buttons = new();

    /// <summary>True once a start has gone on to load the run (its save and scene change are under way).</summary>
    public bool IsStartingRun => isStartingGame || TutorialManager.Instance is { isStarting: true };

    public void InitUI()
    {
        var user = DataManager.Instance?.saveData.playerData;
        if (user is not null)
        {
            SetCount(gemText, user.Gem);
            SetCount(gemPieceText, user.GemPiece);
            SetCount(spGemText, user.SpGem);
        }
        SetChestPercents();
        SoundManager.Instance?.PlaySfx(SfxType.LogoDrop);
        if (!isBound)
        {
            isBound = true;
            AddListeners();
        }
        ShowLiveSettings();
        LocaleManager.Instance?.LocaleFont();
        if (GameManager.Instance is { } game) game.targetGraphicRaycaster = graphicRaycaster;
        ReddotUpdate();
    }

    /// <summary>The listeners in the order of the menu's control table; the other screens bind theirs in between.</summary>
    void AddListeners()
    {
        startBTN?.onClick.AddListener(StartGame);
        invenBTN?.onClick.AddListener(HideHubForInven);
        InitInvenUI();
        InitMissionUI();
        scoreRankingBTN?.onClick.AddListener(ShowScoreRanking);
        comboRankingBTN?.onClick.AddListener(ShowComboRanking);
        AddSettingListeners();
        InitShopUI();
        exitConfirmBTN?.onClick.AddListener(Drop.Engine.Services.Application.Quit);
        exitCancelBTN?.onClick.AddListener(HideExitPopup);
    }

    /// <summary>The inventory covers the hub: its sound, and the counter bar and icon buttons go away.</summary>
    void HideHubForInven()
    {
        if (IsShopUp) return;
        SoundManager.Instance?.PlaySfx(SfxType.InvenDrop);
        if (topinfoParent.IsAlive()) topinfoParent!.SetActive(false);
        if (iconBTNParent.IsAlive()) iconBTNParent!.SetActive(false);
    }

    static void ShowScoreRanking() => GPGSManager.Instance?.ShowLeaderboardScoreUI();
    static void ShowComboRanking() => GPGSManager.Instance?.ShowLeaderboardComboUI();

    void SetChestPercents()
    {
        var pick = PickUpManager.Instance;
        if (pick is null) return;
        SetPercent(0, pick.silverCPer);
        SetPercent(1, pick.silverBPer);
        SetPercent(2, pick.goldBPer);
        SetPercent(3, pick.goldAPer);
        SetPercent(4, pick.goldSPer);
        SetPercent(5, pick.diaBPer);
        SetPercent(6, pick.diaAPer);
        SetPercent(7, pick.diaSPer);
    }

    void SetPercent(int index, double percent)
    {
        if (index < chestProbTextList.Count && chestProbTextList[index].IsAlive())
            chestProbTextList[index].text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }

    static void SetCount(Label? label, int count)
    {
        if (label.IsAlive()) label!.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A currency count changed in the record: its counter follows while the menu is open.</summary>
    public void SetCounter(GoodsType which, int value)
    {
        switch (which)
        {
            case GoodsType.Gem: SetCount(gemText, value); break;
            // Pieces of a claimed reward still flying are counted as their balls land.
            case GoodsType.GemPiece: SetCount(gemPieceText, MissionManager.Instance?.ShownPieces(value) ?? value); break;
            case GoodsType.SpGem: SetCount(spGemText, value); break;
            default: SetKeyCounter(which, value); break;
        }
        // A balance that changed under a selected shop row changes what that row can buy.
        if (which is GoodsType.Gem or GoodsType.GemPiece or GoodsType.SpGem) ShopManager.Instance?.RefreshPurchaseButton();
    }

    /// <summary>The shop's key labels follow their counts.</summary>
    partial void SetKeyCounter(GoodsType which, int value);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackKey();
    }

    /// <summary>
    /// Shop first, then the inventory, else the exit popup opens or closes. Ignored while a scene loads, while a
    /// start is under way and while any menu popup is still opening or closing, so no screen is left half-entered.
    /// An open language list is closed first: it stands over every popup, the exit question included. With the code
    /// box open the key goes to the exit question, as with the settings or the missions.
    /// </summary>
    public void BackKey()
    {
        if (GameManager.Instance is { IsLoadingScene: true } || IsStartingRun || IsPopupMoving()) return;
        if (localeDropdown.IsAlive() && localeDropdown!.isExpanded)
        {
            localeDropdown.Hide();
            return;
        }
        var handled = false;
        // The code box stands over the shop and the inventory: like the other small popups it leaves them alone.
        if (CodeManager.Instance?.codePopup is not { } code || !code.gameObject.activeSelf)
        {
            HandleShopBack(ref handled);
            if (!handled) HandleInvenBack(ref handled);
        }
        if (handled || !exitPopup.IsAlive()) return;
        exitPopup!.SetActive(!exitPopup.activeSelf);
    }

    /// <summary>Whether a switched-on popup of the menu has not finished its opening (or is playing its closing).</summary>
    public bool IsPopupMoving()
    {
        if (!mainCanvas.IsAlive()) return false;
        mainCanvas!.gameObject.GetComponentsInChildren(false, popups);
        var moving = false;
        foreach (var p in popups) moving |= !p.onEnableComplete;
        popups.Clear();
        return moving;
    }

    void HideExitPopup()
    {
        if (exitPopup.IsAlive()) exitPopup!.SetActive(false);
    }

    /// <summary>
    /// The start button: saves the drifting background for the run and loads it, or opens the tutorial while the
    /// player has not opted out of it. A second press (a double click) does nothing, and so does a press while game
    /// time stands still (the developer's tuning view leaves the button's edge uncovered): the loading cover fades on
    /// game time and takes every press, so the load would never end.
    /// </summary>
    public void StartGame()
    {
        if (isStartingGame || Time.timeScale == 0f) return;
        if (startBTN.IsAlive()) startBTN!.interactable = false;
        MapManager.Instance?.SaveBGStates();
        var save = DataManager.Instance?.saveData;
        if (save is null || save.isTutorialEnd)
        {
            isStartingGame = true;
            GameManager.Instance?.LoadScene(GameSetup.IngameScene);
            return;
        }
        var tutorial = TutorialManager.Instance;
        if (tutorial is not null && tutorial.tutorialPopup.IsAlive()) tutorial.tutorialPopup!.SetActive(true);
    }

    /// <summary>
    /// Locks or unlocks every button of the main menu (a chest opening and the carousel lock them while they move);
    /// the banner keeps its own. An unlock gives the shop's purchase button and the inventory's confirm button back
    /// their own rules, so neither is left pressable under its dimmed look.
    /// </summary>
    public void SetAllButtons(bool isActive)
    {
        if (!mainCanvas.IsAlive()) return;
        mainCanvas!.gameObject.GetComponentsInChildren(true, buttons);
        foreach (var b in buttons)
            if (!b.gameObject.name.Contains("BANNER(Clone)", StringComparison.Ordinal)) b.interactable = isActive;
        buttons.Clear();
        if (!isActive) return;
        ShopManager.Instance?.RefreshPurchaseButton();
        InvenManager.Instance?.EquipBTNUpdate();
    }

    /// <summary>The missions button's dot: shown while a finished mission waits for its reward.</summary>
    public void ReddotUpdate()
    {
        if (redDot.IsAlive()) redDot!.SetActive(MissionManager.Instance?.CheckNoReceived() ?? false);
    }

    /// <summary>Waits the length of the animator's current state (read at once), then runs the action.</summary>
    public IEnumerator WaitForAnimation(Animator animator, string animName, Action? action)
    {
        var length = animator.GetCurrentAnimatorStateInfo(0).length;
        yield return new WaitForSeconds(length);
        action?.Invoke();
    }

    public IEnumerator WaitForSec(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
