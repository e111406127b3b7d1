using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drop.Engine;

namespace Drop.Bench;

/// <summary>
/// A frame's worth of the run's queries over the resting scene (420 colliders): 30 detection boxes, one ground
/// box, five circles and two pairs of box casts. Each query first checks every body and collider for a moved
/// transform (about 13 ns each), which dominates here; the run's scenes hold far fewer colliders.
/// </summary>
[MemoryDiagnoser]
public class QueryBenchmarks
{
    BusyScene scene = null!;
    readonly Collider2D[] overlaps = new Collider2D[16];
    readonly RaycastHit2D[] hits = new RaycastHit2D[8];

    [GlobalSetup]
    public void Setup()
    {
        scene = new BusyScene(SceneBodies.Resting);
        scene.Host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public int FrameOfQueries()
    {
        scene.Host.Context.MakeCurrent();
        var found = 0;
        for (var i = 0; i < 30; i++)
            found += Physics2D.OverlapBoxNonAlloc(new Vector2(i * 2f, -0.5f), new Vector2(20f, 1f), 0f, overlaps);
        if (Physics2D.OverlapBox(new Vector2(0f, 0.25f), new Vector2(0.6f, 0.02f), 0f) is not null) found++;
        for (var i = 0; i < 5; i++)
            found += Physics2D.OverlapCircleNonAlloc(new Vector2(i * 12f, 2f), 1.5f, overlaps);
        for (var i = 0; i < 2; i++)
        {
            found += Physics2D.BoxCastNonAlloc(new Vector2(i * 3f - 0.6f, 0f), new Vector2(0.7f, 0.3f), 0f, -Vector2.UnitX, hits, 0.1f);
            found += Physics2D.BoxCastNonAlloc(new Vector2(i * 3f + 0.6f, 0f), new Vector2(0.7f, 0.3f), 0f, Vector2.UnitX, hits, 0.1f);
        }
        return found;
    }
}
