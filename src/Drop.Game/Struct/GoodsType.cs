namespace Drop.Game;

/// <summary>Currencies and keys; SpecialKey is the diamond key.</summary>
public enum GoodsType
{
    Gem = 0,
    GemPiece = 1,
    SpGem = 2,
    SilverKey = 3,
    GoldKey = 4,
    SpecialKey = 5,
}
