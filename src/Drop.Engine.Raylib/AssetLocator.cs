namespace Drop.Engine.Raylib;

/// <summary>Finds the folder holding the game's assets: an explicit one, else the first "assets" walking up from the program.</summary>
public static class AssetLocator
{
    public const string EnvironmentVariable = "DROP_ASSETS";

    /// <summary>The assets folder, or null when none is found.</summary>
    public static string? Find(string? overridePath = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Directory.Exists(overridePath) ? Path.GetFullPath(overridePath) : null;
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return null;
    }
}
