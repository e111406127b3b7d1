namespace Drop.Game;

/// <summary>A monster of a monster platform: its kind picks the mission it counts for and the sound of the kill.</summary>
public sealed class Monster : Creature
{
    public MonsterType monsterType;
}
