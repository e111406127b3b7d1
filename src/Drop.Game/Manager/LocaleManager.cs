/*
 * Init starts two coroutines that meet at isInitialized: one waits for the localisation system,
 * the other waits for that flag and then picks the start language. Each language choice goes
 * through ChangeLocale with an index, which LocaleChange turns into the selected locale. Selecting
 * a locale raises SelectedLocaleChanged, and the handler registered by InitFontSetting then refits
 * the fonts. Countries are stored as codes but applied as indexes, so the order of CountryCodes
 * ties the save, the dictionaries and the locale list together.
 */
using System.Collections;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Services;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// Chooses the interface language (from the device's region at the first start, later from the saved country
/// code), keeps every localised label's font matched to it, binds labels to entries of "StringTable" and
/// changes the language when the player picks another.
/// </summary>
public sealed class LocaleManager : SingleTon<LocaleManager>
{
    const string TableName = "StringTable";

    /// <summary>
    /// Set at the end of CheckCountryCode, which starts the locale change without waiting for its
    /// table to load.
    /// </summary>
    [NonSerialized] public bool isInitEnd;
    [NonSerialized] public bool isInitialized;
    /// <summary>
    /// True while LocaleChange runs; ChangeLocale turns down requests during that time.
    /// </summary>
    [NonSerialized] public bool isChanging;
    public FontSlot englishFont = FontSlot.English;
    public FontSlot koreanFont = FontSlot.Korean;
    public FontSlot sChineseFont = FontSlot.SimplifiedChinese;
    public FontSlot japaneseFont = FontSlot.Japanese;
    public FontSlot arbaticFont = FontSlot.Arabic;
    public FontSlot robotoFont = FontSlot.LatinCyrillic;
    [NonSerialized] public Dictionary<string, FontSlot> fontDic = new();
    [NonSerialized] public Dictionary<string, int> countryCodeDic = new();
    [NonSerialized] public Dictionary<int, string> countryNumDic = new();
    /// <summary>
    /// Scratch list that LocaleFont reuses for each root object and empties when done, so it keeps
    /// no references to labels between calls.
    /// </summary>
    [NonSerialized] readonly List<LocalizeStringEvent> bindings = new();
    [NonSerialized] bool fontsRegistered;

    /// <summary>
    /// The position is the index used for AvailableLocales, so both lists must keep the same order:
    /// "KR" at 5 selects locales[5]. Reordering or inserting here without matching the locales
    /// gives players the wrong language.
    /// </summary>
    static readonly string[] CountryCodes = { "AE", "CN", "US", "FR", "JP", "KR", "PT", "RU", "ES", "ID" };

    public void Init()
    {
        StartCoroutine(InitializeLocalization());
        InitFontSetting();
        StartCoroutine(CountrySetting());
    }

    IEnumerator InitializeLocalization()
    {
        yield return LocalizationSettings.InitializationOperation;
        isInitialized = true;
        Debug.Log("로컬라이징 초기화 완료");
        // Started after isInitialized is set, so CountrySetting does not wait for the tables.
        StartCoroutine(PreloadTables());
    }

    IEnumerator PreloadTables()
    {
        var locales = LocalizationSettings.AvailableLocales;
        for (var i = 0; i < locales.Count; i++)
        {
            var locale = locales[i];
            var op = LocalizationSettings.GetTableAsync(TableName, locale);
            yield return op;
            if (op.Status == OperationStatus.Succeeded && op.Result is not null)
                Debug.Log("로케일 '" + locale.Code + "'에 대한 테이블 '" + op.Result.TableCollectionName + "'이(가) 로드되었습니다.");
            else Debug.LogWarning("테이블 로드 실패: " + locale.Code);
        }
    }

    /// <summary>
    /// Reads the slot fields once, so assigning one later has no effect on fontDic until this runs
    /// again. The keys are locale codes, not the country codes used in the save.
    /// </summary>
    void InitFontSetting()
    {
        fontDic = new Dictionary<string, FontSlot>
        {
            ["en"] = englishFont,
            ["ko"] = koreanFont,
            ["zh-Hans"] = sChineseFont,
            ["ja"] = japaneseFont,
            ["ru"] = robotoFont,
            ["es"] = robotoFont,
            ["pt"] = robotoFont,
            ["fr"] = robotoFont,
            ["ar"] = arbaticFont,
            ["id"] = englishFont,
        };
        // Called directly because the event reports only later changes; labels that exist now get
        // their font here.
        LocaleFont();
        // Guards against a second subscription when Init runs again, which would refit all labels
        // twice per change.
        if (fontsRegistered) return;
        LocalizationSettings.SelectedLocaleChanged += OnLocaleChanged;
        fontsRegistered = true;
    }

    void OnLocaleChanged(Locale _) => LocaleFont();

    protected override void OnDestroy()
    {
        // Goes through TryCurrent because the engine context may already be gone at teardown.
        if (fontsRegistered && EngineContext.TryCurrent?.Services.Get<LocalizationService>() is { } service)
            service.SelectedLocaleChanged -= OnLocaleChanged;
    }

    /// <summary>Gives every label with a localised-string binding (inactive ones too) the selected locale's font.</summary>
    public void LocaleFont()
    {
        // With no locale selected yet this falls back to "en"; a code missing from fontDic gets
        // englishFont.
        var code = LocalizationSettings.SelectedLocale?.Code ?? "en";
        var font = fontDic.TryGetValue(code, out var f) ? f : englishFont;
        var rtl = code == "ar";
        foreach (var root in EngineContext.Current.RootObjects)
        {
            root.GetComponentsInChildren(true, bindings);
            foreach (var binding in bindings)
            {
                var label = binding.GetComponent<Label>();
                if (label is null) continue;
                label.font = font;
                label.rightToLeft = rtl;
            }
        }
        bindings.Clear();
    }

    /// <summary>
    /// The index dictionaries must be filled before CheckCountryCode, or its lookup would miss and
    /// choose index 2 for any code.
    /// </summary>
    IEnumerator CountrySetting()
    {
        while (!isInitialized) yield return null;
        string code;
        var data = DataManager.Instance;
        var save = data?.saveData;
        if (save is not null && save.isFirstSave)
        {
            code = RegionCode();
            save.countryCode = code;
            data!.SaveData();
        }
        else code = SavedCode(save);
        countryCodeDic = new Dictionary<string, int>();
        countryNumDic = new Dictionary<int, string>();
        for (var i = 0; i < CountryCodes.Length; i++)
        {
            countryCodeDic[CountryCodes[i]] = i;
            countryNumDic[i] = CountryCodes[i];
        }
        Debug.Log("저장된 국가" + code);
        CheckCountryCode(code);
    }

    /// <summary>The saved country code, "US" when the record holds none.</summary>
    static string SavedCode(SaveData? save) => string.IsNullOrEmpty(save?.countryCode) ? "US" : save!.countryCode;

    /// <summary>Chooses the locale of the record taken in mid-session, as a later start would.</summary>
    public void CheckSavedCountryCode() => CheckCountryCode(SavedCode(DataManager.Instance?.saveData));

    /// <summary>The device's two-letter region code; empty or missing counts as unknown.</summary>
    static string RegionCode() => EngineContext.Current.Services.Get<IDevice>()?.RegionCode ?? "";

    /// <summary>Chooses the locale for a country code (English for an unknown one, kept as read) and ends start-up's wait.</summary>
    public void CheckCountryCode(string? code)
    {
        code ??= "";
        // Index 2 is "US". A region of "DE" is not listed, so it selects locales[2] while "DE"
        // itself stays in the save.
        var index = countryCodeDic.TryGetValue(code, out var i) ? i : 2;
        ChangeLocale(index);
        if (DataManager.Instance?.saveData is { } save) save.countryCode = code;
        isInitEnd = true;
    }

    /// <summary>
    /// A request made too early or during another change is dropped with a warning, not queued.
    /// </summary>
    public void ChangeLocale(int localeIndex)
    {
        if (isInitialized && !isChanging)
        {
            StartCoroutine(LocaleChange(localeIndex));
            return;
        }
        Debug.LogWarning("로컬라이징이 초기화되지 않았거나 변경 중입니다.");
    }

    IEnumerator LocaleChange(int localeIndex)
    {
        isChanging = true;
        try
        {
            var locales = LocalizationSettings.AvailableLocales;
            // Clamping keeps an index past the end usable: 12 with ten locales selects the last,
            // 9.
            var locale = locales[Math.Clamp(localeIndex, 0, locales.Count - 1)];
            LocalizationSettings.SelectedLocale = locale;
            var op = LocalizationSettings.GetTableAsync(TableName, locale);
            yield return op;
            if (op.Status == OperationStatus.Succeeded) Debug.Log("로케일이 " + locale.Code + "로 변경되었습니다.");
            else Debug.LogWarning("로케일 변경 중 테이블 로드 실패");
        }
        finally
        {
            // In a finally block so that a failure in the change cannot leave isChanging set and
            // block later ones.
            isChanging = false;
        }
    }

    /// <summary>The settings popup's language list: changes the locale, stores its country code and saves.</summary>
    public void DropdownUpdate(int index)
    {
        // The index must follow the CountryCodes order. One without a country code, such as 10,
        // leaves the stored code as it was.
        ChangeLocale(index);
        var data = DataManager.Instance;
        if (data?.saveData is { } save && countryNumDic.TryGetValue(index, out var code)) save.countryCode = code;
        data?.SaveData();
    }

    /// <summary>Binds a label's localised-string binding to an entry of "StringTable".</summary>
    public void LocaleText(LocalizeStringEvent? localizeStringEvent, string descriptionKey)
    {
        // A refused binding is not remembered, so the caller must ask again once isInitialized is
        // true.
        if (!isInitialized)
        {
            Debug.LogWarning("로컬라이징이 초기화되지 않았습니다.");
            return;
        }
        localizeStringEvent?.SetEntry(TableName, descriptionKey);
    }
}
