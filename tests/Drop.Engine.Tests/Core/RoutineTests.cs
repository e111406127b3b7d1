/*
 * Covers the life of coroutines: when they resume after each kind of wait, how they are stopped,
 * and what happens when one throws. Most tests take a host and an owner from Make, start small
 * iterators that write to a log, step the host and compare the log. The first part of a routine
 * runs inside StartCoroutine, so entries appear before any step. One test uses the same stepping
 * for an asynchronous scene load that is held back.
 */
using System.Collections;
using Drop.Engine;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

public sealed class RoutineTests
{
    sealed class Host : Component { }

    /// <summary>
    /// Hands the host over undisposed, so each caller takes charge of it with a using declaration
    /// right after the call.
    /// </summary>
    static (TestHost host, Host owner) Make()
    {
        var host = new TestHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// Writes one entry before the wait and one after it, so the log shows whether the routine has
    /// resumed. A null wait stands for one frame.
    /// </summary>
    static IEnumerator Marks(List<string> log, object wait, string name)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":after");
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Marks(log, null!, "r"));
        Assert.Equal(new[] { "r:start" }, log);
        host.Step();
        Assert.Equal(new[] { "r:start", "r:after" }, log);
    }

    /// <summary>
    /// Both waits last 1 s. With a time scale of 0 the scaled wait is still pending after 5 s,
    /// while the real-time wait ends after 1.05 s as usual.
    /// </summary>
    [Theory]
    [InlineData("scaled", 1f, 0.5, false)]
    [InlineData("scaled", 1f, 1.05, true)]
    [InlineData("scaled-frozen", 0f, 5.0, false)]
    [InlineData("real-frozen", 0f, 1.05, true)]
    [InlineData("real", 1f, 0.5, false)]
    public void Timed_waits_follow_their_clock(string kind, float timeScale, double seconds, bool resumed)
    {
        var (host, owner) = Make();
        using var _ = host;
        host.Context.Time.timeScale = timeScale;
        var log = new List<string>();
        object wait = kind.StartsWith("real") ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        owner.StartCoroutine(Marks(log, wait, "r"));
        host.StepSeconds(seconds);
        Assert.Equal(resumed, log.Contains("r:after"));
    }

    [Fact]
    public void Condition_routine_nested_and_end_of_frame_waits()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var flag = false;
        owner.StartCoroutine(Marks(log, new WaitUntil(() => flag), "until"));
        var inner = owner.StartCoroutine(Marks(log, new WaitForSeconds(0.1f), "inner"));
        // Yielding the handle of a running routine waits for that routine to finish; it does not
        // start it again, so inner:start appears once.
        owner.StartCoroutine(Marks(log, inner, "waiter"));
        owner.StartCoroutine(Outer(log));
        owner.StartCoroutine(Marks(log, WaitForEndOfFrame.Instance, "eof"));
        Assert.Equal(new[] { "until:start", "inner:start", "waiter:start", "outer:start", "nested:start", "eof:start" }, log);
        log.Clear();
        host.Step();
        // the nested routine resumes within its parent, the end-of-frame one after everything else
        Assert.Equal(new[] { "nested:after", "outer:after", "eof:after" }, log);
        log.Clear();
        host.StepSeconds(0.12);
        // The 0.1 s wait ends within these frames, and the routine waiting on it follows after it.
        // The until routine is absent because its condition is still false.
        Assert.Equal(new[] { "inner:after", "waiter:after" }, log);
        flag = true;
        host.Step();
        Assert.Contains("until:after", log);
    }

    static IEnumerator Outer(List<string> log)
    {
        log.Add("outer:start");
        // Yielding a bare iterator runs it as part of this routine: its first part runs at once,
        // and outer:after must wait until it has finished.
        yield return Marks(log, null!, "nested");
        log.Add("outer:after");
    }

    [Fact]
    public void Routines_stop_with_their_object_and_a_handle_stops_one()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var a = owner.StartCoroutine(Marks(log, null!, "a"));
        owner.StartCoroutine(Marks(log, null!, "b"));
        a.Stop();
        a.Stop(); // stopping a stopped routine does nothing
        host.Step();
        Assert.Equal(new[] { "a:start", "b:start", "b:after" }, log);

        log.Clear();
        owner.StartCoroutine(Marks(log, new WaitForSeconds(0.1f), "c"));
        // Switching the object off ends its routines for good; switching it on again does not
        // resume them, so c:after is missing even after 0.5 s.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        host.StepSeconds(0.5);
        Assert.Equal(new[] { "c:start" }, log);
        Assert.Equal(0, host.Context.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_others_go_on()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartCoroutine(Throws());
        owner.StartCoroutine(Marks(log, null!, "ok"));
        host.Step();
        Assert.Contains("ok:after", log);
        // The entry names the owning object, which is how a reader of the log can tell where the
        // failed routine belonged.
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("\"owner\""));
    }

    static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    [Fact]
    public void Held_scene_activation_waits_at_point_nine()
    {
        using var host = new TestHost();
        var built = false;
        host.Context.Scenes.Register("Next", () => built = true);
        var op = host.Context.Scenes.LoadSceneAsync("Next");
        op.allowSceneActivation = false;
        host.Step(10);
        // Ten frames are far more than the load needs, so the progress has settled: it stays at
        // 0.9 and the builder has not run while activation is held.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.False(built);
        op.allowSceneActivation = true;
        // One step after the release is enough to build the scene, finish the operation and change
        // the active scene name.
        host.Step();
        Assert.True(op.isDone);
        Assert.True(built);
        Assert.Equal("Next", host.Context.Scenes.activeSceneName);
    }

    [Fact]
    public void A_routine_stopped_early_runs_its_finally_blocks()
    {
        var (host, owner) = Make();
        using var _ = host;
        var restored = 0;
        var a = owner.StartCoroutine(Guarded(() => restored++));
        owner.StartCoroutine(Guarded(() => restored++));
        a.Stop();
        // Stop runs the finally block before it returns, with no step in between.
        Assert.Equal(1, restored);
        owner.gameObject.SetActive(false);
        // The total is 2 and not 3: the routine stopped by hand is not cleaned up again when its
        // object goes off.
        Assert.Equal(2, restored);
    }

    /// <summary>
    /// Can only be left by being stopped, so restore runs as a sign of early disposal and not of a
    /// normal end.
    /// </summary>
    static IEnumerator Guarded(Action restore)
    {
        try
        {
            while (true) yield return null;
        }
        finally
        {
            restore();
        }
    }

    [Fact]
    public void A_finally_block_may_start_a_routine_while_its_object_switches_off()
    {
        var (host, owner) = Make();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Host>();
        var started = 0;
        // The finally block starts a routine on another object while the routines of owner are
        // still being stopped, so the collection grows in the middle of that pass.
        owner.StartCoroutine(Guarded(() => { other.StartCoroutine(Guarded(() => { })); started++; }));
        owner.StartCoroutine(Guarded(() => { }));
        owner.gameObject.SetActive(false);
        Assert.Equal(1, started);
        // Both routines of owner are gone, and the one left is the routine just started on other,
        // whose object is still active.
        Assert.Equal(1, host.Context.Routines.Count);
    }
}
