namespace Drop.Engine.Localization;

/// <summary>Where the translators' files come from: the text of one table, every locale in one file.</summary>
public interface IStringTableSource
{
    /// <summary>The file's text. Throws (FileNotFoundException, IOException...) when it cannot be read.</summary>
    string ReadTable(string tableName);
}

/// <summary>Tables as files "&lt;assets&gt;/strings/&lt;table&gt;.tsv".</summary>
public sealed class FileStringTableSource : IStringTableSource
{
    public const string Folder = "strings";
    public const string Extension = ".tsv";
    const long MaxBytes = 8L * 1024 * 1024;

    public FileStringTableSource(string assetsRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        AssetsRoot = Path.GetFullPath(assetsRoot);
    }

    public string AssetsRoot { get; }

    public string PathOf(string tableName)
    {
        // Table names come from code, but a name must never reach outside the strings folder.
        if (string.IsNullOrEmpty(tableName) || tableName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || tableName.Contains("..", StringComparison.Ordinal) || tableName.Contains('/') || tableName.Contains('\\'))
            throw new ArgumentException($"\"{tableName}\" is not a table name.", nameof(tableName));
        return Path.Combine(AssetsRoot, Folder, tableName + Extension);
    }

    public string ReadTable(string tableName)
    {
        var path = PathOf(tableName);
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"There is no string table file {path}.", path);
        if (info.Length > MaxBytes) throw new IOException($"{path} is too large for a string table.");
        return File.ReadAllText(path);
    }

    /// <summary>The "assets" folder found at or above <paramref name="start"/> (the program's folder by default); null when none.</summary>
    public static string? FindAssetsRoot(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, Folder))) return candidate;
        }
        return null;
    }
}
