using Drop.Engine;

namespace Drop.Game.Content.Design;

/// <summary>
/// One equipment item as the designers define it: its key (also the text key of its name), kind, rank and
/// description key. The templates' <see cref="ItemData"/> is made from it; the pictures come from the art kit
/// under <see cref="ArtPrefix"/> ("/Icon" owned, "/Blind" not owned).
/// </summary>
public sealed class ItemDefinition
{
    public ItemDefinition(string key, ItemType type, ItemRank rank, string descKey)
    {
        Key = key;
        Type = type;
        Rank = rank;
        DescKey = descKey;
    }

    /// <summary>The item key: "C1Name", "A4Name", "T7Name"...</summary>
    public string Key { get; }
    public ItemType Type { get; }
    public ItemRank Rank { get; }
    /// <summary>Text key of the description: "C1Desc"...</summary>
    public string DescKey { get; }

    /// <summary>Where the art kit keeps the item's pictures: "Character/C1Name", "Aura/A1Name", "ComboText/T1Name".</summary>
    public string ArtPrefix => KindFolder(Type) + "/" + Key;

    public string IconArt => ArtPrefix + "/Icon";
    public string BlindArt => ArtPrefix + "/Blind";

    /// <summary>The record the item's template carries on its <see cref="Item"/>.</summary>
    public ItemData ToItemData(Sprite? img, Sprite? blind) => new()
    {
        itemType = Type,
        itemRank = Rank,
        itemImg = img,
        itemImgBlind = blind,
        itemName = Key,
        desc = DescKey,
    };

    public static string KindFolder(ItemType type) => type switch
    {
        ItemType.Character => "Character",
        ItemType.Aura => "Aura",
        ItemType.ComboText => "ComboText",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an item kind"),
    };

    public override string ToString() => Key;
}
