using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The pilot through a whole game: the language list, the developer panel, a run to its result.</summary>
public sealed partial class Pilot
{
    /// <summary>What one run left at its result: its score and its best combo.</summary>
    public readonly record struct RunEnd(float Score, int Combo);

    /// <summary>In the open settings: opens the language list and taps the entry at <paramref name="index"/>.</summary>
    public void ChooseLanguage(int index)
    {
        var dropdown = MenuUI.localeDropdown!;
        Press(dropdown);
        Host.Step();
        Assert.True(dropdown.isExpanded, "the language list opens");
        var root = dropdown.GetComponentInParent<Canvas>()!.rootCanvas.transform;
        var entry = root.Find("Dropdown List")!.Find("Viewport")!.Find("Content")!.Find("Item " + index)!;
        Tap((RectTransform)entry);
        Host.Step();
        Assert.False(dropdown.isExpanded, "the list closes on a choice");
    }

    /// <summary>The developer panel's invincibility switch, pressed through its tab as a developer does.</summary>
    public void SwitchInvincible()
    {
        var button = DebugManager.Instance!.invincibleBTN!;
        var tab = button.transform.parent!.parent!.Find("DevTab")!.GetComponent<Button>()!;
        Press(tab);
        Host.Step();
        Press(button);
        Host.Step();
        Press(tab);
        Host.Step();
    }

    /// <summary>
    /// Plays until every one of the four themes has been seen in this run, or the frames run out; returns the
    /// themes seen.
    /// </summary>
    public HashSet<Theme> PlayThroughThemes(int maxFrames)
    {
        var ingame = IngameManager.Instance!;
        var seen = new HashSet<Theme> { ingame.curTheme };
        for (var frame = 0; frame < maxFrames && seen.Count < 4; frame++)
        {
            Frame();
            seen.Add(ingame.curTheme);
        }
        ReleaseKeys();
        return seen;
    }

    /// <summary>The run's score and best combo once its result shows.</summary>
    public static RunEnd ResultOf() => new(IngameManager.Instance!.Score, Player!.HighCombo);
}
