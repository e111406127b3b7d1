using Drop.Engine.UI;

namespace Drop.Engine.Localization;

/// <summary>
/// Binds a text to one entry of a string table: it shows the entry in the selected locale and refreshes when the
/// locale changes or the table finishes loading.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable subscribes to the locale notice and refreshes; OnDisable unsubscribes (a switched-off text
/// catches up when it is switched on again). Each refresh passes the entry's text through <see cref="PostProcess"/>
/// (the missions replace "%c" and "%m" there), then writes it into <see cref="Target"/> (by default the object's
/// own <see cref="ITextTarget"/>, else its <see cref="Label"/>) and raises <see cref="OnUpdateString"/>. An entry the table lacks
/// shows its key, with a warning.
/// </remarks>
public sealed class LocalizeStringEvent : Component
{
    [NonSerialized] LocalizedString? reference;
    [NonSerialized] LocalizationService? service;
    [NonSerialized] Action<Locale>? onLocaleChanged;
    [NonSerialized] Action<LocalizationOperation<StringTable>>? onTableLoaded;
    [NonSerialized] LocalizationOperation<StringTable>? waitingFor;

    /// <summary>The text to write into; null to use the object's own text component.</summary>
    public ITextTarget? Target;

    /// <summary>Set in a scene or template: the table and entry bound before the object starts.</summary>
    public string tableName = string.Empty;
    public string entryKey = string.Empty;

    /// <summary>Raised with the text after every refresh.</summary>
    [NonSerialized] public Action<string>? OnUpdateString;

    /// <summary>Turns the entry's text into what is shown.</summary>
    [NonSerialized] public Func<string, string>? PostProcess;

    /// <summary>The text shown by the last refresh; null before the first.</summary>
    public string? CurrentText { get; private set; }

    /// <summary>The bound entry; setting it refreshes at once (or when its table has loaded).</summary>
    public LocalizedString? StringReference
    {
        get => reference ?? (tableName.Length > 0 && entryKey.Length > 0 ? new LocalizedString(tableName, entryKey) : null);
        set
        {
            reference = value;
            tableName = value?.TableReference ?? string.Empty;
            entryKey = value?.TableEntryReference ?? string.Empty;
            if (isActiveAndEnabled) RefreshString();
        }
    }

    public void SetEntry(string table, string key) => StringReference = new LocalizedString(table, key);

    protected internal override void OnEnable()
    {
        service = EngineContext.Current.Services.Get<LocalizationService>();
        if (service is null) return;
        onLocaleChanged ??= OnLocaleChanged;
        service.SelectedLocaleChanged += onLocaleChanged;
        RefreshString();
    }

    protected internal override void OnDisable()
    {
        if (service is not null && onLocaleChanged is not null) service.SelectedLocaleChanged -= onLocaleChanged;
        StopWaiting();
    }

    void OnLocaleChanged(Locale locale) => RefreshString();

    /// <summary>Shows the bound entry in the selected locale now, or as soon as its table has loaded.</summary>
    public void RefreshString()
    {
        var bound = StringReference;
        var package = service ?? EngineContext.Current.Services.Get<LocalizationService>();
        if (bound is null || bound.IsEmpty || package is null) return;
        var locale = package.SelectedLocale;
        if (package.TryGetLoadedTable(bound.TableReference, locale, out var table))
        {
            StopWaiting();
            Show(table, bound.TableEntryReference);
            return;
        }
        var operation = package.GetTableAsync(bound.TableReference, locale);
        if (ReferenceEquals(operation, waitingFor)) return;
        StopWaiting();
        waitingFor = operation;
        onTableLoaded ??= OnTableLoaded;
        operation.Completed += onTableLoaded;
    }

    void OnTableLoaded(LocalizationOperation<StringTable> operation)
    {
        if (!ReferenceEquals(operation, waitingFor)) return;
        waitingFor = null;
        if (!this.IsAlive() || !isActiveAndEnabled) return;
        if (operation.Status == OperationStatus.Failed)
        {
            EngineContext.Current.Log.Warning($"\"{name}\": the table for \"{StringReference?.TableEntryReference}\" did not load ({operation.Error}).");
            return;
        }
        // The locale may have changed while this table loaded: show what is selected now.
        RefreshString();
    }

    void StopWaiting()
    {
        if (waitingFor is not null && onTableLoaded is not null) waitingFor.Completed -= onTableLoaded;
        waitingFor = null;
    }

    void Show(StringTable table, string key)
    {
        if (!table.TryGetValue(key, out var value))
        {
            EngineContext.Current.Log.Warning($"\"{name}\": the table \"{table.TableCollectionName}\" has no entry \"{key}\" in \"{table.Locale.Code}\".");
            value = key;
        }
        if (PostProcess is not null) value = PostProcess(value);
        CurrentText = value;
        if (Target is not null) Target.text = value;
        else if (gameObject.GetComponent<ITextTarget>() is { } own) own.text = value;
        else if (gameObject.GetComponent<Label>() is { } label) label.text = value;
        OnUpdateString?.Invoke(value);
    }
}
