/*
 * Answers false without consulting the clock or lastResetTime, and resets nothing.
 */
namespace Drop.Game;

public sealed partial class MissionManager
{
    public bool CheckReset() => false;
}
