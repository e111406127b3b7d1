namespace Drop.Engine.Services;

/// <summary>Metadata to change with a commit; the default changes nothing.</summary>
public readonly record struct SavedGameMetadataUpdate(string? Description = null, TimeSpan? PlayedTime = null)
{
    public static SavedGameMetadataUpdate None => default;
}
