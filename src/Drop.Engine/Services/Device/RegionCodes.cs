namespace Drop.Engine.Services;

/// <summary>
/// The device's two-letter region code, upper case, from the system locale. The build uses invariant
/// globalisation, so the POSIX locale variables are read directly ("ko_KR.UTF-8" gives KR). A locale without a
/// region ("C", "POSIX", "en") gives the empty code, which the game treats as unknown.
/// </summary>
public static class RegionCodes
{
    // Highest priority first, as the C library decides which locale applies to messages.
    static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string FromSystem() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static string FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in Variables)
        {
            var value = environment(name);
            // An empty variable does not count; the next one decides.
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocaleName(value);
        }
        return string.Empty;
    }

    /// <summary>The region of a locale name such as "pt_PT.UTF-8@euro" or "en-US"; empty when it names none.</summary>
    public static string FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return string.Empty;
        var span = locale.AsSpan();
        var cut = span.IndexOfAny('.', '@');
        if (cut >= 0) span = span[..cut];
        var separator = span.IndexOfAny('_', '-');
        if (separator < 0) return string.Empty;
        var region = span[(separator + 1)..];
        // "zh-Hans-CN": the region is the last part.
        var last = region.LastIndexOfAny('_', '-');
        if (last >= 0) region = region[(last + 1)..];
        return Normalize(region.ToString());
    }

    /// <summary>The code in upper case when it is two ASCII letters, else empty.</summary>
    public static string Normalize(string? code)
    {
        if (code is null || code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
            return string.Empty;
        return code.ToUpperInvariant();
    }
}
