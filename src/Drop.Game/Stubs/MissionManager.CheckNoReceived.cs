/*
 * Answers false whatever state the missions are in.
 */
namespace Drop.Game;

public sealed partial class MissionManager
{
    public bool CheckNoReceived() => false;
}
