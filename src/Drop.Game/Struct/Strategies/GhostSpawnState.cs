using System.Numerics;

namespace Drop.Game;

/// <summary>
/// The run's one ghost, shared by every ghost platform of the run: whether it is chasing, and where it faded out
/// (with the player's position then) so that the next chase starts there. Held by the run controller.
/// </summary>
public sealed class GhostSpawnState
{
    public bool isGhostFollow;
    public Vector2 lastFadeOutPosition;
    public bool isFirstSpawn = true;
    public Vector2 lastPlayerPos;

    /// <summary>Back to the start: no chase, and the next ghost comes at a random x above the view.</summary>
    public void StaticInit()
    {
        isGhostFollow = false;
        lastFadeOutPosition = Vector2.Zero;
        isFirstSpawn = true;
        lastPlayerPos = Vector2.Zero;
    }
}
