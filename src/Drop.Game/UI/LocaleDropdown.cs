using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The settings' language list. Each language's name is written in its own script, so every entry (and the
/// caption) gets that language's font, right to left for Arabic; a plain dropdown draws every row in one font.
/// </summary>
public sealed class LocaleDropdown : Dropdown
{
    const string TableName = "StringTable";

    [NonSerialized] readonly List<Label> labels = new();

    protected override void Awake()
    {
        base.Awake();
        onValueChanged.AddListener(OnChosen);
    }

    void OnChosen(int _) => DressCaption();

    /// <summary>One entry per language in the list order, named from the string table once it has loaded.</summary>
    public void FillLanguageNames()
    {
        var service = EngineContext.Current.Services.Get<LocalizationService>();
        if (service is null) return;
        var locales = service.AvailableLocales;
        StringTable? table = null;
        if (service.SelectedLocale is { } selected && service.TryGetLoadedTable(TableName, selected, out var t)) table = t;
        for (var i = 0; i < locales.Count; i++)
        {
            var code = locales[i].Code;
            var name = table?.GetValue("Lang_" + code) ?? code;
            if (i < options.Count) options[i].text = name;
            else options.Add(new OptionData(name));
        }
        RefreshShownValue();
        DressCaption();
    }

    /// <summary>The font (and direction) of the language at a list index.</summary>
    public static void Dress(Label label, int index)
    {
        var service = EngineContext.Current.Services.Get<LocalizationService>();
        var locales = service?.AvailableLocales;
        var code = locales is not null && index >= 0 && index < locales.Count ? locales[index].Code : "en";
        var fonts = LocaleManager.Instance?.fontDic;
        label.font = fonts is not null && fonts.TryGetValue(code, out var f) ? f : FontSlot.English;
        label.rightToLeft = code == "ar";
    }

    public void DressCaption()
    {
        if (captionText.IsAlive()) Dress(captionText!, value);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (isExpanded) DressList();
    }

    /// <summary>Gives the open list's rows their languages' fonts (the rows are made in list order).</summary>
    void DressList()
    {
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;
        var t = root.transform;
        Transform? list = null;
        for (var i = t.childCount - 1; i >= 0 && list is null; i--)
            if (t.GetChild(i).gameObject.name == "Dropdown List") list = t.GetChild(i);
        if (list is null) return;
        list.gameObject.GetComponentsInChildren(true, labels);
        for (var i = 0; i < labels.Count; i++) Dress(labels[i], i);
        labels.Clear();
    }
}
