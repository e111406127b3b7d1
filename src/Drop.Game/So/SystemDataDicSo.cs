using Drop.Engine;

namespace Drop.Game;

/// <summary>Designer table: the default sprite material, platform weights, lap bonuses and gap ranges per theme.</summary>
public sealed class SystemDataDicSo
{
    /// <summary>The material a platform takes when first touched.</summary>
    public Material? defalutSpriteMat;
    /// <summary>Base pick weight of each platform template by name.</summary>
    public Dictionary<string, int> platPickupChanceDic = new();
    public Dictionary<Theme, List<tilePlusWeightData>> plusWeightDic = new();
    public Dictionary<Theme, TileSpacingData> tileSpacingDic = new();
}
