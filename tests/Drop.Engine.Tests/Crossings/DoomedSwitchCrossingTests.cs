using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// An object asked to be destroyed stays until the end of the frame, and may still be spared by moving it out from
/// under a doomed parent: switching its components in that window must count as it does at any other time.
/// </summary>
public sealed class DoomedSwitchCrossingTests
{
    sealed class Counter : Component
    {
        public int updates, lateUpdates, enables, disables;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
        protected internal override void OnEnable() => enables++;
        protected internal override void OnDisable() => disables++;
    }

    sealed class Retirer : Component
    {
        public Counter? target;
        protected internal override void Update()
        {
            // Sends its object away and switches the other script off, as a finished effect does.
            Destroy(gameObject);
            target!.enabled = false;
        }
    }

    [Fact]
    public void A_script_switched_off_in_the_frame_its_object_is_destroyed_gets_no_more_calls()
    {
        using var host = new TestHost();
        var go = new GameObject("Effect");
        var retirer = go.AddComponent<Retirer>();
        retirer.enabled = false;
        var counter = go.AddComponent<Counter>();
        retirer.target = counter;
        host.Step();
        Assert.Equal(1, counter.lateUpdates);

        retirer.enabled = true;
        host.Step();

        Assert.True(go.destroyed);
        Assert.Equal(1, counter.lateUpdates); // switched off before the late update
        Assert.Equal(1, counter.disables);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_switched_while_its_parent_is_bound_for_destruction_stays_switched_once_spared(bool on)
    {
        using var host = new TestHost();
        var owner = new GameObject("Owner");
        var effect = new GameObject("Effect", owner.transform);
        var counter = effect.AddComponent<Counter>();
        counter.enabled = !on;
        host.Step();
        var updates = counter.updates;

        GameObject.Destroy(owner);
        counter.enabled = on;
        effect.transform.SetParent(null);
        host.Step(3);

        Assert.False(effect.destroyed);
        Assert.Equal(on, counter.isActiveAndEnabled);
        Assert.Equal(on ? updates + 3 : updates, counter.updates);
        Assert.Equal(on ? 2 : 1, counter.enables); // added switched on, so once before either way
        Assert.Equal(1, counter.disables);
    }
}
