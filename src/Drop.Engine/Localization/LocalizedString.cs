namespace Drop.Engine.Localization;

/// <summary>A reference to one entry: a table name and an entry key. Immutable, so copies may share it.</summary>
public sealed record LocalizedString(string TableReference, string TableEntryReference)
{
    public bool IsEmpty => string.IsNullOrEmpty(TableReference) || string.IsNullOrEmpty(TableEntryReference);
}
