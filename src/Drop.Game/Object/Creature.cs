using Drop.Engine;

namespace Drop.Game;

/// <summary>A living thing of the world drawn by one sprite renderer, with its animator and its own sound source.</summary>
public abstract class Creature : Component
{
    public SpriteRenderer? Body;
    public Animator? Animator;
    public AudioSource? AudioSource;
}
