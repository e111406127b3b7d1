/*
 * Checks that loading a scene into a host and disposing of it both run in that host's own context
 * while another is current, and that disposal then gives the current place back.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class HostCrossingTests
{
    /// <summary>Writes down which host is current when it is switched off and destroyed.</summary>
    sealed class Witness : Component
    {
        public readonly List<EngineContext?> seen = new();
        protected internal override void OnDisable() => seen.Add(EngineContext.TryCurrent);
        protected internal override void OnDestroy() => seen.Add(EngineContext.TryCurrent);
    }

    [Fact]
    public void A_host_torn_down_or_loading_while_another_is_current_runs_its_objects_in_itself()
    {
        var first = new TestHost();
        first.Context.Scenes.Register("Next", () => new GameObject("Built"));
        using var second = new TestHost(); // the host made last is current

        first.LoadScene("Next");
        Assert.NotNull(first.Context.FindObject("Built"));
        Assert.Null(second.Context.FindObject("Built"));

        // Witness has to land in first for its hooks to run during first.Dispose, so it is created
        // before second is made current again.
        var witness = new GameObject("Witness").AddComponent<Witness>();
        second.Context.MakeCurrent();
        first.Dispose();

        Assert.Equal(new[] { first.Context, first.Context }, witness.seen);
        Assert.Same(second.Context, EngineContext.TryCurrent);
    }
}
