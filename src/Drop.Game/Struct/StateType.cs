namespace Drop.Game;

/// <summary>The player's condition, shown as an icon.</summary>
public enum StateType
{
    None = 0,
    Frozen = 1,
    Gravity = 2,
    Shock = 3,
}
