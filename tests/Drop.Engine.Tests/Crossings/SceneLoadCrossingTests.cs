/*
 * Checks what happens when an object asks for a scene load, or switches itself back on, in the
 * middle of being created or torn down. Small components turn lifecycle callbacks into delegates
 * and counters, so a test can act from inside one. Each test registers scene builders by name,
 * requests a load or a destroy, and steps the host before it looks at the active scene, the root
 * objects or the counters.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class SceneLoadCrossingTests
{
    sealed class Hook : Component
    {
        public Action? onAwake, onDestroy;
        protected internal override void Awake() => onAwake?.Invoke();
        protected internal override void OnDestroy() => onDestroy?.Invoke();
    }

    sealed class Reviver : Component
    {
        public bool armed = true;
        protected internal override void OnDisable()
        {
            // Revives its object a single time: disarming before SetActive(true) means a later
            // disable goes through undisturbed.
            if (!armed) return;
            armed = false;
            gameObject.SetActive(true);
        }
    }

    sealed class Ticker : Component
    {
        public int updates, disables, destroys;
        protected internal override void Update() => updates++;
        protected internal override void OnDisable() => disables++;
        protected internal override void OnDestroy() => destroys++;
    }

    static List<string> RootNames(EngineContext ctx)
    {
        var names = new List<string>();
        foreach (var r in ctx.RootObjects) names.Add(r.name);
        return names;
    }

    [Fact]
    public void A_load_asked_for_from_the_awake_of_a_scene_being_built_follows_that_scene_and_leaves_none_of_it()
    {
        using var host = new TestHost();
        var scenes = host.Context.Scenes;
        scenes.Register("Next", () => new GameObject("next"));
        scenes.Register("First", () =>
        {
            var redirect = new GameObject("redirect");
            // Switched off while the component is added, so that onAwake is assigned before Awake
            // runs; SetActive(true) then fires it with the scene still half built.
            redirect.SetActive(false);
            redirect.AddComponent<Hook>().onAwake = () => scenes.LoadScene("Next");
            redirect.SetActive(true);
            new GameObject("built after the redirect");
        });

        host.LoadScene("First");
        host.Step();

        Assert.Equal("Next", scenes.activeSceneName);
        Assert.Equal(new[] { "next" }, RootNames(host.Context));
    }

    [Fact]
    public void A_load_asked_for_from_an_old_objects_destroy_hook_comes_after_the_load_under_way()
    {
        using var host = new TestHost();
        var scenes = host.Context.Scenes;
        var unloaded = new List<string>();
        scenes.sceneUnloaded += unloaded.Add;
        var asked = false;
        scenes.Register("Old", () =>
        {
            new GameObject("old");
            new GameObject("leaving").AddComponent<Hook>().onDestroy = () =>
            {
                // The flag limits the hook to one request, so "Last" is asked for once, while
                // "Old" is being taken down.
                if (asked) return;
                asked = true;
                scenes.LoadScene("Last");
            };
        });
        scenes.Register("Asked", () => new GameObject("asked"));
        scenes.Register("Last", () => new GameObject("last"));
        host.LoadScene("Old");
        host.Step();

        host.LoadScene("Asked");
        host.Step();

        Assert.Equal("Last", scenes.activeSceneName);
        Assert.Equal(new[] { "last" }, RootNames(host.Context));
        // "Asked" in this list shows that its load ran to the end and was then unloaded in turn,
        // rather than being skipped in favour of "Last".
        Assert.Equal(new[] { "Old", "Asked" }, unloaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_switched_back_on_by_a_disable_hook_as_it_goes_stops_updating_once_destroyed(bool bySceneLoad)
    {
        using var host = new TestHost();
        GameObject? leaving = null;
        Ticker? ticker = null;
        host.Context.Scenes.Register("Old", () =>
        {
            leaving = new GameObject("leaving");
            leaving.AddComponent<Reviver>();
            ticker = leaving.AddComponent<Ticker>();
        });
        host.Context.Scenes.Register("New", () => new GameObject("new"));
        host.LoadScene("Old");
        host.Step();

        if (bySceneLoad) host.LoadScene("New");
        else GameObject.Destroy(leaving);
        host.Step();
        // Taken after the step that removes the object, so the three further frames must add
        // nothing to it.
        var updatesWhenGone = ticker!.updates;
        host.Step(3);

        Assert.True(leaving!.destroyed);
        Assert.False(leaving.activeInHierarchy);
        Assert.Equal(updatesWhenGone, ticker.updates);
        // One disable is expected even though the Reviver switched the object back on during it.
        Assert.Equal(1, ticker.disables);
        Assert.Equal(1, ticker.destroys);
    }
}
