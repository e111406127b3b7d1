namespace Drop.Game.Content.Sound;

/// <summary>The percussion colour of a track.</summary>
public enum DrumKit
{
    /// <summary>Plain chip drums.</summary>
    Punchy = 0,
    /// <summary>Quiet, brushed: for menus.</summary>
    Soft = 1,
    /// <summary>Hats replaced by pick-on-rail clanks (the mine).</summary>
    Metal = 2,
    /// <summary>Hats replaced by icy ticks (the cavern).</summary>
    Glass = 3,
    /// <summary>Dull, distant hits (the haunted night).</summary>
    Ghostly = 4,
}
