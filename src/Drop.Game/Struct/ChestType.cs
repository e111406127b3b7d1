namespace Drop.Game;

/// <summary>Which catalogue a chest draws from.</summary>
public enum ChestType
{
    Character = 0,
    Aura = 1,
    ComboText = 2,
    All = 3,
}
