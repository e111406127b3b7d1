/*
 * Exercises the object pool through its whole cycle: filling, handing out, growing, taking back
 * one copy and taking back all. Each test gets a fresh host and a filled pool from Make, then
 * reads the queues in poolDict and the pool's child count to see where the copies are. Copies stay
 * children of the pool while out, unless a test moves them.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Game.Tests.Struct;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// The null between the two prefabs checks that Init passes over an empty slot. The sizes are
    /// set before Init, which uses them, and the caller must dispose the returned host.
    /// </summary>
    static (TestHost host, ObjectPool pool) Make(int initSize = 2, int plus = 3)
    {
        var host = new TestHost();
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        pool.prefabList.Add(GameObject.CreateTemplate("Gem"));
        pool.prefabList.Add(null);
        pool.prefabList.Add(GameObject.CreateTemplate("GemPiece"));
        pool.initSize = initSize;
        pool.plusObjSize = plus;
        pool.Init();
        return (host, pool);
    }

    [Fact]
    public void Init_makes_inactive_copies_and_pop_grows_an_empty_queue_by_plus_size()
    {
        var (host, pool) = Make();
        using var _ = host;
        // Two prefabs with two copies each give 4; the null entry adds none.
        Assert.Equal(4, pool.transform.childCount);
        var a = pool.Pop("Gem")!;
        var b = pool.Pop("Gem")!;
        Assert.True(a.activeSelf);
        Assert.Equal("Gem(Clone)", a.name);
        Assert.Same(pool.transform, a.transform.parent);
        var c = pool.Pop("Gem")!; // empty queue: three more made, the first handed out
        // The 4 first copies plus 3 new ones; with one of the three handed out, 2 are left in the
        // queue.
        Assert.Equal(7, pool.transform.childCount);
        Assert.Equal(2, pool.poolDict["Gem"].Count);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
    }

    [Fact]
    public void Returns_use_the_key_without_clone_keep_local_pose_and_queue_once()
    {
        var (host, pool) = Make(initSize: 1);
        using var _ = host;
        var gem = pool.Pop("Gem")!;
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(50, 50, 0);
        gem.transform.SetParent(holder.transform, false);
        gem.transform.localPosition = new Vector3(1, 2, 0);
        // Spaces and the clone suffix are stripped from the name, so this reaches the same queue
        // as plain Gem.
        pool.ReturnPool(gem, "  Gem(Clone) ");
        pool.ReturnPool(gem, "Gem"); // a second return of the same copy is ignored
        Assert.Single(pool.poolDict["Gem"]);
        Assert.False(gem.activeSelf);
        Assert.Same(pool.transform, gem.transform.parent);
        var again = pool.Pop("Gem")!;
        Assert.Same(gem, again);
        // The local position survives the move back under the pool. Keeping the world position
        // instead would have given (51, 52, 0).
        Assert.Equal(new Vector3(1, 2, 0), again.transform.localPosition);
        // Returning null must pass without an exception.
        pool.ReturnPool(null, "Gem");
    }

    [Fact]
    public void Unknown_names_warn_and_return_all_leaves_moved_and_unknown_objects()
    {
        var (host, pool) = Make(initSize: 1);
        using var _ = host;
        Assert.Null(pool.Pop("Nope"));
        Assert.Contains(host.Log.Recent, e => e.Message == "Prefab with name 'Nope' not found in prefabDict.");
        var out1 = pool.Pop("Gem")!;
        var moved = pool.Pop("GemPiece")!;
        // Once out from under the pool, the copy is not reached by ReturnAllToPool and stays
        // active.
        moved.transform.SetParent(null);
        // A child of the pool whose name matches no prefab, so there is no queue to put it in.
        var stranger = new GameObject("Stranger", pool.transform);
        pool.ReturnAllToPool();
        Assert.False(out1.activeSelf);
        Assert.True(moved.activeSelf);
        Assert.True(stranger.activeSelf);
        Assert.Single(pool.poolDict["Gem"]);
    }
}
