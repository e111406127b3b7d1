/*
 * Checks two ways an object escapes being shut down: reactivated from within its own disable hook,
 * and moved out from under a parent already marked for destruction. Ticker counts updates, so a
 * component left out of the loop or registered twice shows up as a wrong count.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class LifecycleCrossingTests
{
    sealed class Ticker : Component
    {
        public int updates;
        public bool reviveOnDisable;
        protected internal override void Update() => updates++;

        protected internal override void OnDisable()
        {
            if (!reviveOnDisable) return;
            // Cleared before reactivating, so the revival happens once and a later disable, such
            // as the host's teardown, goes through.
            reviveOnDisable = false;
            gameObject.SetActive(true);
        }
    }

    [Fact]
    public void An_object_switched_back_on_from_its_own_disable_hook_keeps_all_its_components_running()
    {
        using var host = new TestHost();
        var go = new GameObject("Panel");
        var first = go.AddComponent<Ticker>();
        var second = go.AddComponent<Ticker>();
        var child = new GameObject("Child", go.transform).AddComponent<Ticker>();
        host.Step();

        // Only the first component revives the object, in the middle of the switch-off, so the
        // second and the child show whether the rest of the hierarchy recovers too.
        first.reviveOnDisable = true;
        go.SetActive(false);
        host.Step();

        Assert.True(go.activeInHierarchy);
        foreach (var t in new[] { first, second, child })
        {
            Assert.True(t.isActiveAndEnabled);
            // One update for each of the two steps, neither missed nor doubled.
            Assert.Equal(2, t.updates);
        }
    }

    [Fact]
    public void A_child_moved_out_of_a_parent_bound_for_destruction_lives_on_and_can_be_destroyed_later()
    {
        using var host = new TestHost();
        var owner = new GameObject("Owner");
        var effect = new GameObject("Effect", owner.transform);
        var ticker = effect.AddComponent<Ticker>();
        var doomed = new GameObject("Doomed", effect.transform); // destroyed on its own, whatever its parent does
        host.Step();

        // The owner goes; its effect is kept to finish on its own.
        GameObject.Destroy(owner);
        GameObject.Destroy(doomed);
        // Has to come before the step, since the owner's destruction is carried out during it.
        effect.transform.SetParent(null);
        host.Step();

        Assert.True(owner.destroyed);
        Assert.True(doomed.destroyed);
        Assert.False(effect.destroyed);
        Assert.Same(ticker, effect.GetComponent<Ticker>());
        Assert.Same(effect, GameObject.Find("Effect"));
        Assert.Equal(2, ticker.updates);

        // Being spared once must not leave the object immune to a destroy of its own.
        GameObject.Destroy(effect);
        host.Step();
        Assert.True(effect.destroyed);
    }
}
