namespace Drop.Game.Content.Design;

/// <summary>One row of the key shop: the key it sells, the currency it takes and the price.</summary>
public readonly record struct ShopRow(ShopSlotType slotType, GoodsType currency, int price);
