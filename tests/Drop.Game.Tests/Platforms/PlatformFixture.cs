using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Templates;
using Drop.Game.Tests.Run;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Platforms;

/// <summary>
/// A run of the real game with the behaviour parts on its platform templates, the course frozen and the pools
/// emptied, so a test puts one platform of a kind under the character and watches it.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    public RunFixture Run { get; }

    public PlatformFixture(int seed = 7)
    {
        // Before the pools copy the templates at start-up.
        Run = new RunFixture(seed, BehaviourParts.Decorate).StartRun();
        Run.FreezeCourse();
    }

    public GameTestHost Game => Run.Game;
    public Drop.Engine.Testing.TestHost Host => Run.Host;
    public IngameManager Ingame => Run.Ingame;
    public Player Player => Run.Player;
    public ObpManager Pools => Run.Pools;

    /// <summary>A platform from the tile pool, set up (with <paramref name="before"/> applied first) and put at a spot.</summary>
    public Platform Place(string name, float x, float y, Action<Platform>? before = null)
    {
        var obj = Pools.tilePool!.Pop(name)!;
        var p = obj.GetComponent<Platform>()!;
        before?.Invoke(p);
        obj.transform.position = new Vector3(x, y, 0f);
        p.Init();
        obj.transform.position = new Vector3(x, y, 0f);
        Physics2D.SyncTransforms();
        return p;
    }

    /// <summary>The same platform object back from the pool and set up again (others popped meanwhile go back).</summary>
    public Platform Reissue(Platform p, float x, float y)
    {
        var pool = Pools.tilePool!;
        var key = ObjectPool.KeyOf(p.name);
        if (p.gameObject.activeSelf) pool.ReturnPool(p.gameObject, p.name);
        var others = new List<GameObject>();
        GameObject? obj;
        while ((obj = pool.Pop(key)) is not null && !ReferenceEquals(obj, p.gameObject)) others.Add(obj);
        foreach (var o in others) pool.ReturnPool(o, o.name);
        p.transform.position = new System.Numerics.Vector3(x, y, 0f);
        p.Init();
        p.transform.position = new System.Numerics.Vector3(x, y, 0f);
        Physics2D.SyncTransforms();
        return p;
    }

    /// <summary>Holds the character still at a spot, its fall counted from there.</summary>
    public void PutPlayer(float x, float y) => Run.PutPlayer(x, y);

    /// <summary>Puts the character just above a platform's top and steps until it has landed there.</summary>
    public void LandOn(Platform p, float dx = 0f)
    {
        PutPlayer(p.transform.position.X + dx, Top(p) + 0.2f);
        Host.StepUntil(() => ReferenceEquals(Player.lastGroundObject, p.gameObject), 120, "the landing on " + p.name);
    }

    /// <summary>How many times an effect sound of the table has been played so far.</summary>
    public int Plays(SfxType type)
    {
        var clip = DataManager.Instance!.soundDataDicSo.sfxDic[type];
        var n = 0;
        foreach (var r in AudioSystem.Of(Game.Context).History)
            if (ReferenceEquals(r.clip, clip)) n++;
        return n;
    }

    /// <summary>A height well below the view, where renderers are not visible.</summary>
    public float OffScreenY => Ingame.mainCamera!.transform.position.Y - 40f;

    public static float Top(Platform p) => RunFixture.Top(p);

    public T Strategy<T>(Platform p) where T : PlatformStrategy
    {
        foreach (var s in p.strategyList)
            if (s is T t) return t;
        throw new InvalidOperationException(p.name + " has no " + typeof(T).Name);
    }

    public void Dispose() => Run.Dispose();
}
