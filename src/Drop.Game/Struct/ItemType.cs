namespace Drop.Game;

/// <summary>Kind of equipment item.</summary>
public enum ItemType
{
    Character = 0,
    Aura = 1,
    ComboText = 2,
}
