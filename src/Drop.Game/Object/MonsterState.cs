namespace Drop.Game;

/// <summary>The six pose bools of a monster's animator, one true at a time.</summary>
public enum MonsterState
{
    Idle = 0,
    Ready = 1,
    Walk = 2,
    Run = 3,
    Jump = 4,
    Die = 5,
}
