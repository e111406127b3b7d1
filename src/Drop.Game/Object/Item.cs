using Drop.Engine;

namespace Drop.Game;

/// <summary>Carries the item data of an equipment template (character, aura, combo-number style).</summary>
public sealed class Item : Component
{
    public ItemData itemData = new();
}
