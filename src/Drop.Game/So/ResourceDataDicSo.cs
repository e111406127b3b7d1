using Drop.Engine;

namespace Drop.Game;

/// <summary>Designer table: logos, badges, chest and inventory sprites, state icons and other pictures.</summary>
public sealed class ResourceDataDicSo
{
    /// <summary>The letters of each theme's logo.</summary>
    public Dictionary<Theme, List<Sprite>> themeLogoDic = new();
    public Dictionary<Theme, Color> themeLogoOutColorDic = new();
    public Dictionary<ItemRank, Sprite> itemRankDic = new();
    public Dictionary<ChestRank, PickUpThemeSpriteData> pickupThemeSpriteDic = new();
    public Dictionary<ItemRank, PickUpInfoUISpriteData> pickupInfoUISpriteDic = new();
    public Dictionary<StateType, Sprite> stateIconSpriteDic = new();
    /// <summary>The full theme logo stamped on the share image.</summary>
    public Dictionary<Theme, Sprite> themeFullLogoDic = new();
    public Dictionary<ItemType, Sprite> invenThemeUpperDic = new();
    public GoldenSpriteData goldenSpriteData = new();
    public Sprite? gemSprite, gemPieceSprite;
    public Sprite? playerJumpBallRed, playerJumpBallGreen;
    public Sprite? reviveBTN, revivePressedBTN, reviveNoadsBTN, reviveNoadsPressedBTN;
}
