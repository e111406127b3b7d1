using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;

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
    /// <summary>Which chase is the current one: a reset makes the chase in progress stale.</summary>
    public int chaseId;
    /// <summary>The ghost while a chase shows it.</summary>
    public GameObject? chasedGhost;

    /// <summary>Back to the start: no chase, and the next ghost comes at a random x above the view.</summary>
    public void StaticInit()
    {
        // A chase still running (a restart soon after a ghost landing) ends here, ghost and all: left running it
        // would drive the next chase's ghost and fade it out half way.
        chaseId++;
        if (chasedGhost.IsAlive())
        {
            var look = chasedGhost!.GetComponent<SpriteRenderer>();
            if (look is not null)
            {
                DOTween.Kill(look);
                look.color = look.color.WithAlpha(0f);
            }
            chasedGhost.SetActive(false);
        }
        chasedGhost = null;
        isGhostFollow = false;
        lastFadeOutPosition = Vector2.Zero;
        isFirstSpawn = true;
        lastPlayerPos = Vector2.Zero;
    }
}
