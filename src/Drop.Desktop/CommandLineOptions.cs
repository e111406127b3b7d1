/*
 * Turns the argument list into an immutable record, or into null and a one-line error. Parse walks
 * the list once, copying the record with one property changed for each option it accepts, and
 * TakeValue fetches the argument after an option that needs one. The first bad argument ends the
 * walk, so nothing of a partly read command line is returned. When an option is repeated, the last
 * value wins.
 */
using System.Globalization;

namespace Drop.Desktop;

/// <summary>The app's command line: for players and for tests.</summary>
public sealed record CommandLineOptions
{
    /// <summary>
    /// Null means the option was not given; DataFolder.Open then resolves the per-user folder.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Nullable so that an explicit seed of 0 stays distinct from no seed.
    /// </summary>
    public int? Seed { get; init; }
    public string? Locale { get; init; }
    public bool Dev { get; init; }
    /// <summary>--help (or -h): print <see cref="Usage"/> and exit 0; nothing else runs.</summary>
    public bool Help { get; init; }

    public const string Usage =
        "usage: drop [--data-dir DIR] [--headless] [--frames N] [--screenshot PATH] [--seed N] [--locale CODE] [--dev] [--help]";

    /// <summary>Parses the arguments; on a bad option or value returns null and a one-line error naming it.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                // Returns at once with a fresh record, dropping options already read and leaving
                // later arguments unchecked. A bad argument before it still wins: "--bogus --help"
                // is an error.
                case "--help" or "-h": return new CommandLineOptions { Help = true };
                case "--data-dir":
                    if (!TakeValue(args, ref i, a, out var dir, out error)) return null;
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        // An empty folder would silently mean the per-user one.
                        error = "--data-dir needs a folder, got an empty name";
                        return null;
                    }
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out var shot, out error)) return null;
                    o = o with { Screenshot = shot };
                    break;
                case "--locale":
                    if (!TakeValue(args, ref i, a, out var loc, out error)) return null;
                    // Checks only the shape, two ASCII letters, not whether the region exists;
                    // "kr" passes and is stored as "KR".
                    if (loc!.Length != 2 || !char.IsAsciiLetter(loc[0]) || !char.IsAsciiLetter(loc[1]))
                    {
                        error = $"--locale needs a two-letter region code such as KR, got '{loc}'";
                        return null;
                    }
                    o = o with { Locale = loc.ToUpperInvariant() };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, a, out var f, out error)) return null;
                    // NumberStyles.None admits digits only, so "+5", "-5" and "1.5" fail to parse,
                    // as does a number beyond int's range; "0" parses and is stopped by the second
                    // test.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got '{f}'";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, a, out var s, out error)) return null;
                    if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, got '{s}'";
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// On success moves i onto the value, so the caller's loop steps past it: with "--frames 60
    /// --dev", i goes from 0 to 1 and the next turn reads "--dev".
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        // Only a double dash marks a missing value; a single one passes, which lets "--seed -5"
        // work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
