using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The menu's settings popup: it holds game time at 0 while open, shows the live switches and the saved language
/// when it opens, and every change of a switch or the language is applied and saved. Its leaderboard buttons sit
/// in the hub.
/// </summary>
public sealed partial class MainMenuUIManager
{
    public GameObject? settingPopupObj;
    public PopupUI? settingPopupUI;
    public GameObject? settingPanel;
    public Button? settingXBTN;
    public Toggle? bgmToggle, sfxToggle, vibToggle;
    public Dropdown? localeDropdown;

    /// <summary>The language list's index of English, shown for a saved code outside the ten.</summary>
    public const int DefaultLocaleIndex = 2;

    void AddSettingListeners()
    {
        settingBTN?.onClick.AddListener(SettingOpen);
        settingXBTN?.onClick.AddListener(SettingClose);
        bgmToggle?.onValueChanged.AddListener(OnBgmToggle);
        sfxToggle?.onValueChanged.AddListener(OnSfxToggle);
        vibToggle?.onValueChanged.AddListener(OnVibToggle);
        LocaleDropdownAddLisener();
    }

    /// <summary>The controls start out showing the live values, so a first opening has nothing to apply again.</summary>
    void ShowLiveSettings()
    {
        if (SettingManager.Instance is { } settings)
        {
            bgmToggle?.SetIsOnWithoutNotify(settings.isOnBgm);
            sfxToggle?.SetIsOnWithoutNotify(settings.isOnSfx);
            vibToggle?.SetIsOnWithoutNotify(settings.isOnVibration);
        }
        localeDropdown?.SetValueWithoutNotify(SavedLocaleIndex());
        (localeDropdown as LocaleDropdown)?.DressCaption();
    }

    public void LocaleDropdownAddLisener() => localeDropdown?.onValueChanged.AddListener(OnLocaleChosen);

    static void OnLocaleChosen(int index) => LocaleManager.Instance?.DropdownUpdate(index);

    public void SettingOpen()
    {
        // While the shop grows open its button is still under a press: settings opened then would sit behind the
        // shop with the time stopped, and a chest opened in it would never finish.
        if (IsShopUp) return;
        if (settingPopupObj.IsAlive()) settingPopupObj!.SetActive(true);
        if (settingPanel.IsAlive()) settingPanel!.SetActive(true);
        if (settingPopupUI.IsAlive()) settingPopupUI!.gameObject.SetActive(true);
        if (SettingManager.Instance is { } settings)
        {
            if (bgmToggle.IsAlive()) bgmToggle!.isOn = settings.isOnBgm;
            if (sfxToggle.IsAlive()) sfxToggle!.isOn = settings.isOnSfx;
            if (vibToggle.IsAlive()) vibToggle!.isOn = settings.isOnVibration;
        }
        if (localeDropdown.IsAlive())
        {
            // The names come from the string table, which may have finished loading after the scene was built.
            (localeDropdown as LocaleDropdown)?.FillLanguageNames();
            localeDropdown!.value = SavedLocaleIndex();
        }
        Time.timeScale = 0f;
    }

    /// <summary>The language list's index of the saved country code; English for a code outside the ten.</summary>
    public static int SavedLocaleIndex()
    {
        var code = DataManager.Instance?.saveData.countryCode;
        var codes = LocaleManager.Instance?.countryCodeDic;
        return code is not null && codes is not null && codes.TryGetValue(code, out var i) ? i : DefaultLocaleIndex;
    }

    public void SettingClose()
    {
        Time.timeScale = 1f;
        if (settingPopupUI.IsAlive()) settingPopupUI!.HidePopup(settingPanel);
        else if (settingPanel.IsAlive()) settingPanel!.SetActive(false);
    }

    static void OnBgmToggle(bool on)
    {
        SoundManager.Instance?.SetBgm(on);
        DataManager.Instance?.SaveData();
    }

    static void OnSfxToggle(bool on)
    {
        SoundManager.Instance?.SetSfx(on);
        DataManager.Instance?.SaveData();
    }

    /// <summary>Switching vibration on buzzes once (the switch was off, so the buzz ignores it); off is silent.</summary>
    static void OnVibToggle(bool on)
    {
        var settings = SettingManager.Instance;
        if (settings is not null && !settings.isOnVibration && on) GameManager.Instance?.Vibrate(100, -1, true);
        if (settings is not null) settings.IsOnVibration = on;
        DataManager.Instance?.SaveData();
    }
}
