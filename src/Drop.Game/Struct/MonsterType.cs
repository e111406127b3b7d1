namespace Drop.Game;

/// <summary>The monster of a monster platform.</summary>
public enum MonsterType
{
    GreenFrog = 0,
    BrownBoar = 1,
    BlackWolf = 2,
    DarkStump = 3,
}
