using Drop.Engine;

namespace Drop.Game;

/// <summary>The chest result's frames for one item rank.</summary>
[Serializable]
public sealed class PickUpInfoUISpriteData
{
    public Sprite? InnerFrame, nameFrame, titleFrame, banner;
}
