namespace Drop.Game.Content.Design;

/// <summary>
/// The chests: rank chances per chest (percent, each chest's adding up to 100 so the shown odds are the real
/// ones), the duplicate rewards per item rank, the chests in each line and their title keys.
/// </summary>
public static class ChestTables
{
    /// <summary>Silver: mostly C (75), a real chance of B (25); never A or S.</summary>
    public const double silverCPer = 75, silverBPer = 25;
    /// <summary>Gold: B most of the time, A often, S one chest in ten.</summary>
    public const double goldBPer = 60, goldAPer = 30, goldSPer = 10;
    /// <summary>
    /// Diamond draws only items not yet owned, so its odds lean higher: S one in five, B and A evenly.
    /// </summary>
    public const double diaBPer = 40, diaAPer = 40, diaSPer = 20;

    /// <summary>
    /// Duplicates pay back part of the key: C 2 gems and B 4 gems (a quarter and a half of a silver key),
    /// A 4 and S 8 gem pieces (a third and two thirds of a gold key), so the luckiest-looking duplicate, an S,
    /// hurts least.
    /// </summary>
    public const int overGemCCount = 2, overGemBCount = 4, overGemACount = 4, overGemSCount = 8;

    /// <summary>The ranks each chest rank can draw, with their percentages, in picker order.</summary>
    public static IReadOnlyList<(ItemRank rank, double percent)> RankOdds(ChestRank chest) => chest switch
    {
        ChestRank.Silver => new[] { (ItemRank.C, silverCPer), (ItemRank.B, silverBPer) },
        ChestRank.Gold => new[] { (ItemRank.B, goldBPer), (ItemRank.A, goldAPer), (ItemRank.S, goldSPer) },
        ChestRank.Diamond => new[] { (ItemRank.B, diaBPer), (ItemRank.A, diaAPer), (ItemRank.S, diaSPer) },
        _ => throw new ArgumentOutOfRangeException(nameof(chest), chest, "Not a chest rank"),
    };

    public static int DuplicateReward(ItemRank rank) => rank switch
    {
        ItemRank.C => overGemCCount,
        ItemRank.B => overGemBCount,
        ItemRank.A => overGemACount,
        ItemRank.S => overGemSCount,
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "Not an item rank"),
    };

    /// <summary>
    /// The chests of each line, left to right. Silver and gold offer one chest per kind, so the player picks
    /// what to hunt; the diamond line holds the one chest of all kinds, the only line where the all-kinds
    /// chest's pruning of exhausted ranks is meant to happen.
    /// </summary>
    public static IReadOnlyList<ChestType> Line(ChestRank chest) => chest switch
    {
        ChestRank.Silver or ChestRank.Gold => new[] { ChestType.Character, ChestType.Aura, ChestType.ComboText },
        ChestRank.Diamond => new[] { ChestType.All },
        _ => throw new ArgumentOutOfRangeException(nameof(chest), chest, "Not a chest rank"),
    };

    /// <summary>Text key of each chest rank's title (<c>chestTitleStringKey</c>).</summary>
    public static string TitleKey(ChestRank chest) => chest switch
    {
        ChestRank.Silver => "Chest_Silver",
        ChestRank.Gold => "Chest_Gold",
        ChestRank.Diamond => "Chest_Diamond",
        _ => throw new ArgumentOutOfRangeException(nameof(chest), chest, "Not a chest rank"),
    };

    public static IReadOnlyList<ChestRank> Ranks { get; } = new[] { ChestRank.Silver, ChestRank.Gold, ChestRank.Diamond };
}
