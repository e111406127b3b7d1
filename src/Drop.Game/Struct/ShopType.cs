namespace Drop.Game;

/// <summary>Tabs of the shop.</summary>
public enum ShopType
{
    Exchange = 0,
    Pickup = 1,
}
