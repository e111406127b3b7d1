namespace Drop.Engine.Localization;

/// <summary>The current host's localisation package, in the words game code uses.</summary>
public static class LocalizationSettings
{
    /// <summary>The package of the host running on this thread; throws when none is installed.</summary>
    public static LocalizationService Instance => EngineContext.Current.Services.Require<LocalizationService>();

    public static LocalizationOperation<LocalizationService> InitializationOperation => Instance.InitializationOperation;
    public static IReadOnlyList<Locale> AvailableLocales => Instance.AvailableLocales;

    public static Locale SelectedLocale
    {
        get => Instance.SelectedLocale;
        set => Instance.SelectedLocale = value;
    }

    public static event Action<Locale> SelectedLocaleChanged
    {
        add => Instance.SelectedLocaleChanged += value;
        remove => Instance.SelectedLocaleChanged -= value;
    }

    public static LocalizationOperation<StringTable> GetTableAsync(string tableName, Locale? locale = null) =>
        Instance.GetTableAsync(tableName, locale);
}
