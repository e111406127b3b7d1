using Drop.Engine.Services;

namespace Drop.Engine.Localization;

/// <summary>
/// The localisation package of one host: the ten locales in the game's list order, the selected locale with a
/// change notice, and string tables loaded from the translators' file as requests that complete over frames.
/// </summary>
/// <remarks>
/// One file holds every locale of a table, so it is read and parsed once; each locale's table is a view of it.
/// Overlapping requests for the same table and locale share one operation. A failed request is not kept, so
/// asking again tries again.
/// </remarks>
public sealed class LocalizationService
{
    public const string DefaultTableName = "StringTable";

    static readonly string[,] LocaleList =
    {
        { "ar", "Arabic" }, { "zh-Hans", "Chinese (Simplified)" }, { "en", "English" }, { "fr", "French" },
        { "ja", "Japanese" }, { "ko", "Korean" }, { "pt", "Portuguese" }, { "ru", "Russian" },
        { "es", "Spanish" }, { "id", "Indonesian" },
    };

    readonly EngineContext context;
    readonly IStringTableSource source;
    readonly ServiceDispatcher dispatcher;
    readonly List<Locale> locales = new();
    readonly Dictionary<string, LocalizationOperation<StringTableData>> files = new(StringComparer.Ordinal);
    readonly Dictionary<(string Table, string Locale), LocalizationOperation<StringTable>> tables = new();
    Locale selected;

    public LocalizationService(EngineContext context, IStringTableSource source)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(source);
        this.context = context;
        this.source = source;
        dispatcher = ServiceDispatcher.For(context);
        for (var i = 0; i < LocaleList.GetLength(0); i++) locales.Add(new Locale(LocaleList[i, 0], LocaleList[i, 1]));
        selected = locales[2];
        InitializationOperation = new LocalizationOperation<LocalizationService>();
        dispatcher.AfterFrames(1, () => InitializationOperation.Succeed(this));
    }

    /// <summary>Frames a table's file takes to load (at least one: a load never completes inside the request).</summary>
    public int LoadFrames { get; set; } = 1;

    /// <summary>Completes in the first frame after the package was made.</summary>
    public LocalizationOperation<LocalizationService> InitializationOperation { get; }

    /// <summary>ar, zh-Hans, en, fr, ja, ko, pt, ru, es, id: the order of the settings' language list.</summary>
    public IReadOnlyList<Locale> AvailableLocales => locales;

    /// <summary>Raised after each change of <see cref="SelectedLocale"/> (not when set to the same locale); a listener that
    /// changes it again ends this notice, so the last locale every listener hears is the selected one.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>English until the game chooses.</summary>
    public Locale SelectedLocale
    {
        get => selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!locales.Contains(value)) throw new ArgumentException($"The locale \"{value.Code}\" is not one of the available locales.", nameof(value));
            if (ReferenceEquals(value, selected)) return;
            selected = value;
            RaiseChanged(value);
        }
    }

    public Locale? GetLocale(string code)
    {
        foreach (var l in locales)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>Requests a table in a locale (the selected one by default); the operation completes in a later frame.</summary>
    public LocalizationOperation<StringTable> GetTableAsync(string tableName, Locale? locale = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(tableName);
        var target = locale ?? selected;
        var key = (tableName, target.Code);
        if (tables.TryGetValue(key, out var existing) && existing.Status != OperationStatus.Failed) return existing;

        var operation = new LocalizationOperation<StringTable>();
        tables[key] = operation;
        LoadFile(tableName).Completed += file =>
        {
            if (file.Result is null)
                Fail(key, operation, file.Error ?? "the table could not be read");
            else if (!ContainsLocale(file.Result, target.Code))
                Fail(key, operation, $"the table \"{tableName}\" has no column for \"{target.Code}\"");
            else
                operation.Succeed(new StringTable(tableName, target, file.Result));
        };
        return operation;
    }

    /// <summary>The table when it has already loaded; no request is made.</summary>
    public bool TryGetLoadedTable(string tableName, Locale locale, out StringTable table)
    {
        if (tables.TryGetValue((tableName, locale.Code), out var op) && op.Result is { } loaded)
        {
            table = loaded;
            return true;
        }
        table = null!;
        return false;
    }

    LocalizationOperation<StringTableData> LoadFile(string tableName)
    {
        if (files.TryGetValue(tableName, out var existing) && existing.Status != OperationStatus.Failed) return existing;
        var operation = new LocalizationOperation<StringTableData>();
        files[tableName] = operation;
        dispatcher.AfterFrames(LoadFrames, () => ReadFile(tableName, operation));
        return operation;
    }

    void ReadFile(string tableName, LocalizationOperation<StringTableData> operation)
    {
        StringTableData data;
        try
        {
            data = StringTableFile.Parse(source.ReadTable(tableName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            files.Remove(tableName);
            operation.Fail(ex.Message);
            return;
        }
        foreach (var problem in data.Problems) context.Log.Warning($"String table \"{tableName}\": {problem}");
        if (data.Locales.Count == 0)
        {
            files.Remove(tableName);
            operation.Fail($"the table \"{tableName}\" has no locale columns");
            return;
        }
        operation.Succeed(data);
    }

    void Fail((string, string) key, LocalizationOperation<StringTable> operation, string error)
    {
        if (tables.TryGetValue(key, out var current) && ReferenceEquals(current, operation)) tables.Remove(key);
        operation.Fail(error);
    }

    static bool ContainsLocale(StringTableData data, string code)
    {
        foreach (var l in data.Locales)
            if (string.Equals(l, code, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    void RaiseChanged(Locale locale)
    {
        var handlers = SelectedLocaleChanged;
        if (handlers is null) return;
        // One failing listener must not keep the others from hearing of the change.
        foreach (var d in handlers.GetInvocationList())
        {
            // A listener chose another locale: everyone has heard of that one, so this notice is stale.
            if (!ReferenceEquals(selected, locale)) return;
            try
            {
                ((Action<Locale>)d)(locale);
            }
            catch (Exception ex)
            {
                context.Log.Error($"A locale-change listener threw: {ex}");
            }
        }
    }
}
