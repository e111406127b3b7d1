namespace Drop.Engine.Services;

/// <summary>An opened saved game: its name and metadata. Reading, committing and deleting need it open.</summary>
public sealed class SavedGame
{
    internal SavedGame(string filename, DateTime lastModified, string description, TimeSpan totalTimePlayed)
    {
        Filename = filename;
        LastModifiedTimestamp = lastModified;
        Description = description;
        TotalTimePlayed = totalTimePlayed;
        IsOpen = true;
    }

    public string Filename { get; }
    public bool IsOpen { get; internal set; }
    public DateTime LastModifiedTimestamp { get; internal set; }
    public string Description { get; internal set; }
    public TimeSpan TotalTimePlayed { get; internal set; }

    /// <summary>
    /// Saved-game names the services accept: 1 to 100 characters of letters, digits and "-._~", so a name never
    /// reaches outside the cloud folder.
    /// </summary>
    public static bool IsValidFilename(string? filename)
    {
        if (string.IsNullOrEmpty(filename) || filename.Length > 100 || filename == "." || filename.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (var c in filename)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '.' && c != '_' && c != '~') return false;
        return true;
    }
}
