using System.Collections;
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Routines against their object's life and against game time standing still.</summary>
public sealed class RoutineLifeCrossingTests
{
    /// <summary>Starts a ticking routine whenever it is switched on; its disable hook can switch its object back on.</summary>
    sealed class Ticker : Component
    {
        public readonly List<string> log = new();
        public bool reviveOnDisable;
        int runs;

        protected internal override void OnEnable() => StartCoroutine(Tick("run" + ++runs));

        protected internal override void OnDisable()
        {
            if (!reviveOnDisable) return;
            reviveOnDisable = false;
            gameObject.SetActive(true);
        }

        IEnumerator Tick(string name)
        {
            try
            {
                while (true)
                {
                    log.Add(name);
                    yield return null;
                }
            }
            finally
            {
                log.Add(name + " ended");
            }
        }
    }

    // A component that switched its object back on from its own disable hook started its routine again in its
    // enable hook, and the disable pass then stopped that new routine with the old ones: the object stood
    // active and enabled with nothing running. The routines from before the switch-off still end.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Routines_started_when_a_disable_hook_switches_the_object_back_on_go_on(int reviver)
    {
        using var host = new TestHost();
        var go = new GameObject("Panel");
        var tickers = new[] { go.AddComponent<Ticker>(), go.AddComponent<Ticker>() };
        host.Step();

        tickers[reviver].reviveOnDisable = true;
        go.SetActive(false);
        Assert.True(go.activeInHierarchy);
        foreach (var t in tickers) t.log.Clear();
        host.Step(3);

        // Those up to the reviver went off and on again (their new routine runs, once); those after it never went off.
        for (var i = 0; i < tickers.Length; i++)
        {
            var run = i <= reviver ? "run2" : "run1";
            Assert.Equal(new[] { run, run, run }, tickers[i].log);
        }
        Assert.Equal(2, host.Context.Routines.Count);
    }

    // Two holds over one another (the game's own for a rewarded ad, then the ad's): game time stays still until
    // the last one goes, then the scale from before comes back and a scaled wait runs out as it would have.
    [Fact]
    public void Overlapping_freezes_hold_scaled_waits_until_the_last_release()
    {
        using var host = new TestHost();
        var owner = new GameObject("owner").AddComponent<Ticker>();
        owner.enabled = false;
        var done = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }
        host.Context.Time.timeScale = 0.5f;
        owner.StartCoroutine(Wait());
        var freeze = GameTimeFreeze.For(host.Context);

        freeze.Hold();
        freeze.Hold();
        host.StepSeconds(2);
        freeze.Release();
        host.StepSeconds(2);
        Assert.False(done);
        Assert.Equal(0f, host.Context.Time.timeScale);
        Assert.Equal(1, freeze.Holds);
        freeze.Release();
        freeze.Release(); // one too many does nothing
        Assert.Equal(0.5f, host.Context.Time.timeScale);
        host.StepSeconds(0.9);
        Assert.False(done);
        host.StepSeconds(0.2);
        Assert.True(done);
    }
}
