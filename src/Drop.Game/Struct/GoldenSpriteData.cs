/*
 * Groups sprites for ResourceDataDicSo; the per-kind map starts empty and the frames start null.
 */
using Drop.Engine;

namespace Drop.Game;

/// <summary>The inventory's golden look.</summary>
[Serializable]
public sealed class GoldenSpriteData
{
    public Dictionary<ItemType, Sprite> invenUpperSlotDic = new();
    public Sprite? innerFrame, titleFrame, titleDefaultFrame;
}
