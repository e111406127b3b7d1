namespace Drop.Game;

/// <summary>The key a shop row sells; CrystalKey is the diamond key.</summary>
public enum ShopSlotType
{
    SilverKey = 0,
    GoldKey = 1,
    CrystalKey = 2,
}
