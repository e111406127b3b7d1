using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>A short monster effect (dust of a start, a brake, a jump or a landing) that removes itself.</summary>
public sealed class SpriteEffect : Component
{
    public const float lifeTime = 0.25f;

    [NonSerialized] Animator? animator;

    public void Play(string clipName, int direction)
    {
        transform.localScale = new Vector3(direction, 1f, 1f);
        animator ??= GetComponent<Animator>();
        animator?.Play(clipName, 0, 0f);
        GameObject.Destroy(gameObject, lifeTime);
    }
}
