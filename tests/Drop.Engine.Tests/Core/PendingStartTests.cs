/*
 * Follows components through the list of those still waiting for Start. A hundred objects are
 * switched off right after they are made and one component is disabled, which must empty the list;
 * then a few come back and must start exactly once. The count is read from the context between
 * steps, so the order of switching and stepping matters.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

/// <summary>Components of objects a pool switches off before their first frame wait outside the start list.</summary>
public sealed class PendingStartTests
{
    sealed class Starter : Component
    {
        public int starts;
        public int updates;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void Pooled_components_leave_the_start_list_and_start_once_when_they_come_back()
    {
        using var host = new TestHost();
        var pooled = new List<Starter>();
        for (var i = 0; i < 100; i++)
        {
            var s = new GameObject("Pooled").AddComponent<Starter>();
            // Switched off before any step has run, so the component is awake but still owed its
            // Start.
            s.gameObject.SetActive(false);
            pooled.Add(s);
        }
        var disabled = new GameObject("Disabled").AddComponent<Starter>();
        disabled.enabled = false;
        host.Step(3);
        Assert.Equal(0, host.Context.pendingStartCount);
        Assert.All(pooled, s => Assert.Equal(0, s.starts));

        // Off and on again within one frame keeps a single place in the list.
        pooled[0].gameObject.SetActive(true);
        pooled[0].gameObject.SetActive(false);
        pooled[0].gameObject.SetActive(true);
        pooled[1].gameObject.SetActive(true);
        disabled.enabled = true;
        // The two pooled objects and the re-enabled component make three; a second entry for
        // pooled[0] would make it four.
        Assert.Equal(3, host.Context.pendingStartCount);
        host.Step(2);
        Assert.Equal(0, host.Context.pendingStartCount);
        foreach (var s in new[] { pooled[0], pooled[1], disabled })
        {
            Assert.Equal(1, s.starts);
            // Two steps give two updates, so Start and the first Update fall in the same frame.
            Assert.Equal(2, s.updates);
        }

        pooled[0].gameObject.SetActive(false);
        pooled[0].gameObject.SetActive(true);
        host.Step();
        // Switching off and on after Start has run must not queue the component again.
        Assert.Equal(1, pooled[0].starts);
        Assert.Equal(0, host.Context.pendingStartCount);
    }
}
