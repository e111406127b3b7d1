using Drop.Engine;

namespace Drop.Game;

/// <summary>The chest panel's sprites for one chest rank.</summary>
[Serializable]
public sealed class PickUpThemeSpriteData
{
    public Sprite? lButton, lPressedButton, rButton, rPressedButton;
    public Sprite? keyCost, keyButton, keyPressedButton;
    public Sprite? chestComboIcon, chestCharIcon, chestAuraIcon, chestAllIcon, chestTitle;
    /// <summary>Text key of the chest title.</summary>
    public string chestTitleStringKey = "";
}
