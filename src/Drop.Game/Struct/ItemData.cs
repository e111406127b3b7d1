using Drop.Engine;

namespace Drop.Game;

/// <summary>An equipment item's data: kind, rank, pictures and its key (also the text key of its name).</summary>
[Serializable]
public sealed class ItemData
{
    public ItemType itemType;
    public ItemRank itemRank;
    public Sprite? itemImg;
    /// <summary>The picture shown while the item is not owned.</summary>
    public Sprite? itemImgBlind;
    /// <summary>The item's key everywhere: catalogue, owned-item table, equipped names, text key.</summary>
    public string itemName = "";
    /// <summary>Text key of the description.</summary>
    public string desc = "";
}
