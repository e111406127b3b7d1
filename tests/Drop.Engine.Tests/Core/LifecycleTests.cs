/*
 * Pins down when component callbacks run and what becomes of objects as they are switched off,
 * destroyed or carried over a scene load. Most of the order checks use Recorder, which writes its
 * callbacks to a static list that the test installs first and sets back to null at the end. Every
 * test drives time by hand through its own TestHost, so the frames and physics steps that have run
 * are known exactly. The rest covers errors thrown in updates, component lookups and rejected
 * input.
 */
using Drop.Engine;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static because Awake and OnEnable can run inside AddComponent, before the caller holds
        /// an instance it could hand a list to. While it is null, nothing is recorded.
        /// </summary>
        public static List<string>? log;
        public string id = "";
        void Add(string what) => log?.Add($"{id}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_order_across_a_scene_load()
    {
        using var host = new TestHost();
        var log = new List<string>();
        Recorder.log = log;
        host.Context.Scenes.Register("One", () => new GameObject("a").AddComponent<Recorder>().id = "a");
        host.Context.Scenes.Register("Two", () => new GameObject("b").AddComponent<Recorder>().id = "b");
        string? unloadedSeenBeforeB = null;
        // The ??= keeps the first unload event only, so the value expected below also shows that
        // loading One raised no earlier event. The suffix tells whether b had already woken when
        // the event came.
        host.Context.Scenes.sceneUnloaded += s => unloadedSeenBeforeB ??= s + (log.Contains("b.Awake") ? " late" : " first");

        host.LoadScene("One");
        // Awake and OnEnable run as the component is added; id is set afterwards, hence ".".
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, log);
        log.Clear();
        host.Step(); // 1/60 s: no physics step owed yet (0.0167 < 0.02)
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, log);
        log.Clear();
        host.Step(); // the accumulated time now owes one step
        // Two frames make 0.0333 s, which pays for one step of 0.02 s and leaves 0.0133 s, too
        // little for a second. Start is missing because it ran in the frame before.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
        log.Clear();

        host.LoadScene("Two");
        // The old scene is torn down completely before the builder of the new one runs. The new
        // entries begin with a bare dot because b gets its id only after AddComponent returns.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", ".Awake", ".OnEnable" }, log);
        Assert.Equal("One first", unloadedSeenBeforeB);
        Recorder.log = null;
    }

    [Fact]
    public void Activation_reaches_children_and_reactivating_an_active_object_runs_no_hook()
    {
        using var host = new TestHost();
        var log = new List<string>();
        Recorder.log = log;
        var parent = new GameObject("p");
        // Switched off before the child exists, so the Recorder is added to an object that is
        // active itself but not in its hierarchy.
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Recorder>().id = "c";
        Assert.Empty(log); // inactive parent: not awoken yet

        parent.SetActive(true);
        // The delayed Awake runs now, and the id is already set by this time, so the entries carry
        // the c that was missing in the scene load test.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
        log.Clear();
        parent.SetActive(true);
        child.SetActive(true);
        // Hooks follow a change of the effective state. Both objects were already active in the
        // hierarchy, so neither call changes anything.
        Assert.Empty(log);

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, log);
        Assert.False(child.activeInHierarchy);
        // Switching the parent off leaves the child's own switch alone, which is what lets the
        // child come back together with its parent.
        Assert.True(child.activeSelf);
        Recorder.log = null;
    }

    [Fact]
    public void Destroyed_reads_as_absent_at_once_and_is_torn_down_at_the_end_of_the_frame()
    {
        using var host = new TestHost();
        var log = new List<string>();
        Recorder.log = log;
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        r.id = "x";
        var child = new GameObject("child", go.transform);
        Assert.True(go.IsAlive());
        // Only marks the object: from here on the object, its components and its children read as
        // not alive, while OnDestroy waits for the coming step.
        GameObject.Destroy(go);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.False(child.IsAlive());
        Assert.DoesNotContain("x.OnDestroy", log);
        host.Step();
        Assert.Contains("x.OnDestroy", log);
        Assert.DoesNotContain(go, host.Context.RootObjects);
        // Once torn down, the object rejects use with an exception instead of returning null as if
        // the component were merely absent.
        Assert.Throws<InvalidOperationException>(() => go.GetComponent<Recorder>());
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((GameObject?)null).IsAlive());
        Recorder.log = null;
    }

    [Fact]
    public void Destroy_with_a_delay_waits_scaled_time()
    {
        using var host = new TestHost();
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.5f);
        host.StepSeconds(0.4);
        // 0.4 s have passed out of 0.5 s, so the object must still be alive; the next call brings
        // the total to 0.6 s and passes the delay.
        Assert.True(go.IsAlive());
        host.StepSeconds(0.2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load_with_their_children()
    {
        using var host = new TestHost();
        // The builder makes nothing, so whatever is alive after the load was carried over from
        // before it.
        host.Context.Scenes.Register("S", () => { });
        var keep = new GameObject("keep");
        var kid = new GameObject("kid", keep.transform);
        // Called on the child on purpose: keep survives as well, so the mark applies to the whole
        // tree under the root.
        GameObject.DontDestroyOnLoad(kid); // marks its root
        var gone = new GameObject("gone");
        host.LoadScene("S");
        Assert.True(keep.IsAlive());
        Assert.True(kid.IsAlive());
        Assert.False(gone.IsAlive());
    }

    sealed class Thrower : Component
    {
        public int updates;
        protected internal override void Update()
        {
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    sealed class Counter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_throwing_update_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        var bad = new GameObject("Bad").AddComponent<Thrower>();
        var good = new GameObject("Good").AddComponent<Counter>();
        host.Step(3);
        // A count of 3 shows that the throwing component is called again in each frame and is not
        // switched off after its first exception.
        Assert.Equal(3, bad.updates);
        Assert.Equal(3, good.updates);
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("\"Bad\"") && e.Message.Contains("boom"));
    }

    [Fact]
    public void Component_lookups_follow_depth_first_order_and_skip_inactive_unless_asked()
    {
        using var host = new TestHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        var a1 = new GameObject("a1", a.transform);
        var ca1 = a1.AddComponent<Counter>();
        var cb = b.AddComponent<Counter>();
        // The Counter under a lies deeper than the one on b but is found first, because the search
        // finishes the branch of a before it turns to b. A search level by level would return cb.
        Assert.Same(ca1, root.GetComponentInChildren<Counter>());
        a.SetActive(false);
        // Only a was switched off, yet the Counter on a1 is skipped too: what counts is being
        // active in the hierarchy, not the object's own switch.
        Assert.Same(cb, root.GetComponentInChildren<Counter>());
        Assert.Same(ca1, root.GetComponentInChildren<Counter>(includeInactive: true));
        Assert.Equal(new[] { ca1, cb }, root.GetComponentsInChildren<Counter>(true));
        // The search upwards begins at the object itself, so a component on b is found without
        // going to root.
        Assert.Same(cb, b.transform.GetComponentInParent<Counter>());
        Assert.Same(a1.transform, root.transform.Find("a/a1"));
        Assert.Null(root.transform.Find("a/zz"));
    }

    [Fact]
    public void Bad_input_gets_a_clear_exception_and_leaves_the_scene_alone()
    {
        using var host = new TestHost();
        host.Context.Scenes.Register("S", () => new GameObject("inS"));
        host.LoadScene("S");
        var e1 = Assert.Throws<ArgumentException>(() => host.LoadScene("Nope"));
        Assert.Contains("\"Nope\"", e1.Message);
        // The unknown name must be refused before anything is unloaded; otherwise the failed load
        // would leave no scene at all.
        Assert.NotNull(GameObject.Find("inS"));
        Assert.Throws<ArgumentNullException>(() => GameObject.Instantiate<GameObject>(null!));
        var e2 = Assert.Throws<KeyNotFoundException>(() => Resources.Load<GameObject>("Prefab/Missing"));
        Assert.Contains("Prefab/Missing", e2.Message);
    }
}
