namespace Drop.Bench;

/// <summary>What the run probes' command lines share.</summary>
internal static class Probes
{
    /// <summary>
    /// The optional fourth word: "no-monsters" makes the course without its monster platforms. False when a fourth
    /// word is there and is something else.
    /// </summary>
    public static bool MonstersOption(string[] args, out bool monsters)
    {
        monsters = args.Length < 4;
        return monsters || args[3] == "no-monsters";
    }
}
