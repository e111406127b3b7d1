namespace Drop.Engine.Localization;

/// <summary>One table's texts in one locale, a view of the translators' file.</summary>
public sealed class StringTable
{
    readonly StringTableData data;

    internal StringTable(string tableCollectionName, Locale locale, StringTableData data)
    {
        TableCollectionName = tableCollectionName;
        Locale = locale;
        this.data = data;
    }

    /// <summary>The table's name ("StringTable").</summary>
    public string TableCollectionName { get; }

    public Locale Locale { get; }

    public bool TryGetValue(string key, out string value) => data.TryGet(Locale.Code, key, out value);

    /// <summary>The entry's text, or null when the table has none for the key.</summary>
    public string? GetValue(string key) => TryGetValue(key, out var value) ? value : null;
}
