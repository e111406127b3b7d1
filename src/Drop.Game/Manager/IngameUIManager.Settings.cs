using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The pause and settings popup of the run: it stops game time while open, its three switches save at every
/// change, its main-menu button leaves the run, and the back key opens it while the character lives.
/// </summary>
public sealed partial class IngameUIManager
{
    public PopupUI? optionPopupUI;
    public Button? settingPopupXBTN, settingMainMenuBTN;
    public Toggle? bgmToggle, sfxToggle, vibToggle;

    void InitSettingButtons()
    {
        settingBTN?.onClick.AddListener(SettingOpen);
        settingPopupXBTN?.onClick.AddListener(SettingClose);
        settingMainMenuBTN?.onClick.AddListener(SettingToMainMenu);
        bgmToggle?.onValueChanged.AddListener(BgmChanged);
        sfxToggle?.onValueChanged.AddListener(SfxChanged);
        vibToggle?.onValueChanged.AddListener(VibrationChanged);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackKey();
        DriveFlicker();
        WatchReviveAd();
    }

    /// <summary>
    /// The back key opens the settings while the character lives, and not while a scene loads or the run's
    /// buttons are locked (the run is being left, or it has ended): pausing then would leave time stopped.
    /// </summary>
    void BackKey()
    {
        var game = GameManager.Instance;
        if (game is null || game.IsLoadingScene) return;
        var player = game.player;
        if (!player.IsAlive() || player!.isDie) return;
        if (settingBTN.IsAlive() && !settingBTN!.interactable) return;
        SettingOpen();
    }

    void SettingOpen()
    {
        if (panel.IsAlive()) panel!.SetActive(true);
        if (optionPopupUI.IsAlive()) optionPopupUI!.gameObject.SetActive(true);
        var settings = SettingManager.Instance;
        if (settings is not null)
        {
            if (bgmToggle.IsAlive()) bgmToggle!.isOn = settings.isOnBgm;
            if (sfxToggle.IsAlive()) sfxToggle!.isOn = settings.isOnSfx;
            if (vibToggle.IsAlive()) vibToggle!.isOn = settings.isOnVibration;
        }
        Time.timeScale = 0f;
    }

    void SettingClose()
    {
        Time.timeScale = 1f;
        if (optionPopupUI.IsAlive()) optionPopupUI!.HidePopup(panel);
        else if (panel.IsAlive()) panel!.SetActive(false);
    }

    void SettingToMainMenu()
    {
        if (GameManager.Instance is { IsLoadingScene: true }) return;
        SetAllButtons(false);
        DataManager.Instance?.SaveData();
        Time.timeScale = 1f;
        GameManager.Instance?.LoadScene(GameSetup.MainMenuScene);
    }

    static void BgmChanged(bool value)
    {
        SoundManager.Instance?.SetBgm(value);
        DataManager.Instance?.SaveData();
    }

    static void SfxChanged(bool value)
    {
        SoundManager.Instance?.SetSfx(value);
        DataManager.Instance?.SaveData();
    }

    static void VibrationChanged(bool value)
    {
        var settings = SettingManager.Instance;
        // Switching vibration on buzzes once, so the player feels what was switched on.
        if (settings is not null && !settings.IsOnVibration && value) GameManager.Instance?.Vibrate(100, -1, true);
        if (settings is not null) settings.IsOnVibration = value;
        DataManager.Instance?.SaveData();
    }
}
