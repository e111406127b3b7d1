using System.Reflection;

namespace Drop.Engine.Services;

/// <summary>
/// What the command line says about the device: where files go, which region it reports, whether the network is
/// there. Everything may be left unset; the device then reads the machine's own settings.
/// </summary>
public sealed record DeviceOptions
{
    /// <summary>Folder for the save, the local cloud folder, the leaderboard file and (under "cache") the cache; null for the per-user folders.</summary>
    public string? DataDir { get; init; }

    /// <summary>Two-letter region code that replaces the system's (such as KR); null to read the system locale.</summary>
    public string? RegionCode { get; init; }

    /// <summary>Whether the device reports network reachability at start.</summary>
    public bool NetworkReachable { get; init; } = true;

    /// <summary>The application's version string; null for the entry assembly's version.</summary>
    public string? ApplicationVersion { get; init; }

    /// <summary>The folder holding the game's data files (strings/, fonts/); null to look for "assets" above the program.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The version of the running program, without a source-control suffix ("1.2.0" of "1.2.0+abc123").</summary>
    public static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
