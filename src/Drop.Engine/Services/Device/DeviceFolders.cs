namespace Drop.Engine.Services;

/// <summary>
/// The per-user folders of the game. Data: the XDG data home on Linux ($XDG_DATA_HOME or ~/.local/share), the
/// application-data folder elsewhere, then "DROP"; or the folder given on the command line. Cache: the XDG cache
/// home ($XDG_CACHE_HOME or ~/.cache) or the local application-data folder, then "DROP"; under the given data
/// folder when there is one, so a test run stays inside its folder. Never a shared temporary folder.
/// Resolving creates nothing: folders appear when something is first written into them.
/// </summary>
public sealed record DeviceFolders(string Data, string Cache)
{
    public const string GameFolderName = "DROP";
    public const string CacheFolderName = "cache";
    public const string CloudFolderName = "cloud";
    public const string LeaderboardFileName = "leaderboards.json";

    /// <summary>The local stand-in for the cloud's saved games, beside the save file.</summary>
    public string Cloud => Path.Combine(Data, CloudFolderName);

    /// <summary>The local leaderboards, beside the save file.</summary>
    public string LeaderboardFile => Path.Combine(Data, LeaderboardFileName);

    public static DeviceFolders Resolve(string? dataDir) =>
        Resolve(dataDir, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>Resolves against an environment (tests pass their own) and a choice of the XDG layout.</summary>
    public static DeviceFolders Resolve(string? dataDir, Func<string, string?> environment, bool xdg)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var data = Path.GetFullPath(dataDir);
            return new DeviceFolders(data, Path.Combine(data, CacheFolderName));
        }
        if (xdg)
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var dataHome = XdgFolder(environment("XDG_DATA_HOME"), home, ".local/share");
            var cacheHome = XdgFolder(environment("XDG_CACHE_HOME"), home, ".cache");
            return new DeviceFolders(Path.Combine(dataHome, GameFolderName), Path.Combine(cacheHome, GameFolderName));
        }
        var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return new DeviceFolders(Path.Combine(roaming, GameFolderName), Path.Combine(local, GameFolderName, CacheFolderName));
    }

    // The XDG rules ignore relative paths in these variables.
    static string XdgFolder(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine(home, fallback.Replace('/', Path.DirectorySeparatorChar));
}
