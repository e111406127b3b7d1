namespace Drop.Game.Content.Design;

/// <summary>
/// Key prices, set against what a run pays: one gem per theme cleared (the exit gem), a gem piece in about one
/// theme of three in the first lap plus about 8 a day from missions, and a special gem only from the gold
/// platform, at most one per lap from the second lap on.
/// </summary>
public static class ShopPrices
{
    /// <summary>A silver key for 8 gems: two good runs of four themes, so a chest every few sessions.</summary>
    public const int SilverKeyGems = 8;
    /// <summary>A gold key for 12 gem pieces: about a day and a half of missions and runs.</summary>
    public const int GoldKeyGemPieces = 12;
    /// <summary>Or for 3 special gems, for players who reach the second lap often.</summary>
    public const int GoldKeySpGems = 3;
    /// <summary>
    /// A diamond key for 5 special gems: the rare key, since the diamond chest only gives items not yet owned.
    /// </summary>
    public const int DiamondKeySpGems = 5;

    /// <summary>The shop's rows, top to bottom.</summary>
    public static IReadOnlyList<ShopRow> Rows { get; } = new[]
    {
        new ShopRow(ShopSlotType.SilverKey, GoodsType.Gem, SilverKeyGems),
        new ShopRow(ShopSlotType.GoldKey, GoodsType.GemPiece, GoldKeyGemPieces),
        new ShopRow(ShopSlotType.GoldKey, GoodsType.SpGem, GoldKeySpGems),
        new ShopRow(ShopSlotType.CrystalKey, GoodsType.SpGem, DiamondKeySpGems),
    };
}
