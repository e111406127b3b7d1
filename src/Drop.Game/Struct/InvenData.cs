using Drop.Engine;

namespace Drop.Game;

/// <summary>The three equipped item templates: character, combo-number style, aura.</summary>
public sealed class InvenData
{
    public GameObject? equipCharItem;
    public GameObject? equipComboNumberItem;
    public GameObject? equipAuraItem;
}
