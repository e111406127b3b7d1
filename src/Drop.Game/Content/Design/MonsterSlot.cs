namespace Drop.Game.Content.Design;

/// <summary>
/// One monster a monster platform can show, with its entry of <c>monsterSpeedList</c>. The walk speed this gives
/// is speed x 0.02 (the physics step) x 8 (the controller's top speed): a list speed of 5 walks at 0.8 u/s.
/// </summary>
public readonly record struct MonsterSlot(MonsterType Kind, float Speed)
{
    public float WalkSpeed => Speed * 0.02f * 8f;
}
