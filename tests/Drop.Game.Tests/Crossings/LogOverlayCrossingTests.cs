using Drop.Engine.Localization;
using Drop.Game.Tests.RunEnd;

namespace Drop.Game.Tests.Crossings;

/// <summary>The log overlay, which any player can switch on, against what the window's font atlases hold.</summary>
public sealed class LogOverlayCrossingTests
{
    static bool IsHangul(char c) => c >= '\uAC00' && c <= '\uD7A3';

    [Fact]
    public void Every_korean_character_the_game_logs_in_a_run_can_be_drawn_by_the_window()
    {
        // The window's atlases hold the string table's characters and the game's fixed texts, nothing more.
        var root = FileStringTableSource.FindAssetsRoot()!;
        var drawable = new HashSet<char>(File.ReadAllText(Path.Combine(root, "strings", "StringTable.tsv")));
        foreach (var text in GameSetup.FixedTexts) drawable.UnionWith(text);

        using var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        f.Press(f.UI.homeBTN!);
        f.Host.StepSeconds(1);

        var missing = new SortedSet<char>();
        foreach (var entry in f.Host.Log.Recent)
            foreach (var c in entry.Message)
                if (IsHangul(c) && !drawable.Contains(c)) missing.Add(c);
        Assert.True(missing.Count == 0, "the log overlay shows gaps for " + string.Concat(missing));
    }
}
