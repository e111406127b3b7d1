using System.Collections;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The moving platform: on a lucky roll at set-up it slides sideways at a random speed, bouncing off the theme's
/// walls, and carries a player standing on it.
/// </summary>
public sealed class MovePlatformStrategy : PlatformStrategy
{
    public Coroutine? moveCoroutine;
    Coroutine? carryRoutine;

    public MovePlatformStrategy(Platform owner) : base(owner) { }

    public override void Proceed()
    {
        if (moveCoroutine is not null) owner.StopCoroutine(moveCoroutine);
        var draw = Drop.Engine.Random.Range(1, 100);
        if (owner.movingChance >= draw) moveCoroutine = owner.StartCoroutine(MoveCo());
    }

    IEnumerator MoveCo()
    {
        var direction = Drop.Engine.Random.value < 0.5f ? -1f : 1f;
        var speed = Drop.Engine.Random.Range(owner.minSpeed, owner.maxSpeed);
        var col = owner.col;
        while (true)
        {
            // Walls are read every frame: a theme change moves them.
            var map = MapManager.Instance;
            if (col is not null && map is not null)
            {
                var b = col.bounds;
                var left = map.leftWallCollider;
                var right = map.rightWallCollider;
                if (left.IsAlive() && b.min.X <= left!.bounds.max.X) direction = 1f;
                else if (right.IsAlive() && b.max.X >= right!.bounds.min.X) direction = -1f;
            }
            if (Time.timeScale > 0f)
            {
                var t = owner.transform;
                t.position += t.TransformDirection(new Vector3(direction * speed * Time.deltaTime, 0f, 0f));
            }
            yield return null;
        }
    }

    public override void Touch()
    {
        var player = GameManager.Instance?.player;
        if (!player.IsAlive() || player!.isDie) return;
        player.transform.SetParent(owner.transform, true);
        carryRoutine ??= owner.StartCoroutine(Carry(player));
    }

    /// <summary>
    /// Watches a carried player. The platform's routines stop when it goes back to its pool, and the pool is
    /// persistent: a player still riding then must not be switched off with it (or outlive its run under it).
    /// </summary>
    IEnumerator Carry(Player player)
    {
        try
        {
            while (player.IsAlive() && ReferenceEquals(player.transform.parent, owner.transform)) yield return null;
        }
        finally
        {
            carryRoutine = null;
            if (player.IsAlive() && ReferenceEquals(player.transform.parent, owner.transform))
            {
                var ingame = IngameManager.Instance;
                if (ingame.IsAlive()) player.transform.SetParent(ingame!.transform, true);
                else GameObject.Destroy(player.gameObject);
            }
        }
    }

    public override void Leave()
    {
        var player = GameManager.Instance?.player;
        if (!player.IsAlive() || player!.isDie) return;
        var ingame = IngameManager.Instance;
        player.transform.SetParent(ingame.IsAlive() ? ingame!.transform : null, true);
    }
}
