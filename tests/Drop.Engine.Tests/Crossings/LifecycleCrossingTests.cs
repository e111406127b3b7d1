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

        first.reviveOnDisable = true;
        go.SetActive(false);
        host.Step();

        Assert.True(go.activeInHierarchy);
        foreach (var t in new[] { first, second, child })
        {
            Assert.True(t.isActiveAndEnabled);
            Assert.Equal(2, t.updates);
        }
    }
}
