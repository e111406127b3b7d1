/*
 * Builds one resource table by asking the art kit for sprites under paths made from enum names.
 * Build creates the table, fills the theme, item rank, chest and inventory dictionaries in loops,
 * then sets the single sprites and returns it. It makes a new table on every call and keeps
 * nothing in between; the start-up scene stores the result in its DataManager.
 */
using Drop.Engine;
using Drop.Game.Content.Art;

namespace Drop.Game.Content;

/// <summary>Fills the resource table (logos, badges, chest and inventory looks, icons) from the art kit.</summary>
public static class ResourceTables
{
    /// <summary>
    /// A theme gets entries in the three theme dictionaries only if it is listed here.
    /// </summary>
    static readonly Theme[] RunThemes = { Theme.A, Theme.B, Theme.C, Theme.D };

    public static ResourceDataDicSo Build(ArtKit art)
    {
        var t = new ResourceDataDicSo();
        foreach (var theme in RunThemes)
        {
            // The enum name does two jobs: whole, it is a folder in the art path, and its first
            // character picks the logo and the palette. Theme.B gives "Logo/B/Full" and 'B', so
            // renaming a theme value changes which art is asked for.
            var letter = theme.ToString();
            t.themeLogoDic[theme] = MenuLogoArt.TitleSequence(art.Logo(letter[0]));
            t.themeFullLogoDic[theme] = art.Get("Logo/" + letter + "/Full");
            t.themeLogoOutColorDic[theme] = ThemePalette.Of(letter[0]).LogoOutline;
        }
        foreach (var rank in new[] { ItemRank.C, ItemRank.B, ItemRank.A, ItemRank.S })
        {
            // Rank S, for example, reads "Item/Rank/S" and "UI/PickUpInfo/S/InnerFrame", so the
            // art folders must keep the enum's spelling.
            var r = rank.ToString();
            t.itemRankDic[rank] = art.Get("Item/Rank/" + r);
            var p = "UI/PickUpInfo/" + r + "/";
            t.pickupInfoUISpriteDic[rank] = new PickUpInfoUISpriteData
            {
                InnerFrame = art.Get(p + "InnerFrame"),
                nameFrame = art.Get(p + "NameFrame"),
                titleFrame = art.Get(p + "TitleFrame"),
                banner = art.Get(p + "Banner"),
            };
        }
        foreach (var chest in new[] { ChestRank.Silver, ChestRank.Gold, ChestRank.Diamond })
        {
            // Gold gives "UI/PickUp/Gold/LButton" and so on. The chest tab is built with the
            // Silver sprites of this same folder tree.
            var p = "UI/PickUp/" + chest + "/";
            t.pickupThemeSpriteDic[chest] = new PickUpThemeSpriteData
            {
                lButton = art.Get(p + "LButton"),
                lPressedButton = art.Get(p + "LButtonPressed"),
                rButton = art.Get(p + "RButton"),
                rPressedButton = art.Get(p + "RButtonPressed"),
                keyCost = art.Get(p + "KeyCost"),
                keyButton = art.Get(p + "KeyButton"),
                keyPressedButton = art.Get(p + "KeyButtonPressed"),
                chestComboIcon = art.Get(p + "ChestComboIcon"),
                chestCharIcon = art.Get(p + "ChestCharIcon"),
                chestAuraIcon = art.Get(p + "ChestAuraIcon"),
                chestAllIcon = art.Get(p + "ChestAllIcon"),
                chestTitle = art.Get(p + "ChestTitle"),
                chestTitleStringKey = Design.ChestTables.TitleKey(chest),
            };
        }
        t.stateIconSpriteDic[StateType.Frozen] = art.Get("Character/State/Frozen");
        t.stateIconSpriteDic[StateType.Gravity] = art.Get("Character/State/Gravity");
        t.stateIconSpriteDic[StateType.Shock] = art.Get("Character/State/Shock");
        foreach (var kind in new[] { ItemType.Character, ItemType.Aura, ItemType.ComboText })
        {
            // The same kind is the key in both dictionaries, so a plain header and its golden
            // version are looked up alike.
            t.invenThemeUpperDic[kind] = art.Get("UI/Inven/Header/" + kind);
            t.goldenSpriteData.invenUpperSlotDic[kind] = art.Get("UI/Inven/Golden/Header/" + kind);
        }
        t.goldenSpriteData.innerFrame = art.Get("UI/Inven/Golden/InnerFrame");
        t.goldenSpriteData.titleFrame = art.Get("UI/Inven/Golden/TitleFrame");
        // Read from outside the Golden folder: this is the plain frame, kept beside the golden
        // one.
        t.goldenSpriteData.titleDefaultFrame = art.Get("UI/Inven/TitleFrame");
        t.gemSprite = art.Get("Item/Gem");
        t.gemPieceSprite = art.Get("Item/GemPiece");
        t.playerJumpBallRed = art.Get("Character/JumpBall/Red");
        t.playerJumpBallGreen = art.Get("Character/JumpBall/Green");
        t.reviveBTN = art.Get("UI/Revive/Ad/Normal");
        t.revivePressedBTN = art.Get("UI/Revive/Ad/Pressed");
        t.reviveNoadsBTN = art.Get("UI/Revive/NoAds/Normal");
        t.reviveNoadsPressedBTN = art.Get("UI/Revive/NoAds/Pressed");
        return t;
    }
}
