/*
 * Checks which systems an EngineContext holds in each frame phase, and in what order. TestHost
 * gives a context that is already composed, while a bare one shows what EngineHost.Compose adds.
 * TypesIn turns a phase's list into types, so one comparison covers both content and order.
 */
using Drop.Engine.Hosting;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Core;

public sealed class HostCompositionTests
{
    /// <summary>
    /// Keeps the order of the phase's list and reports the runtime type of each system.
    /// </summary>
    static Type[] TypesIn(EngineContext c, FramePhase phase)
    {
        var list = c.SystemsIn(phase);
        var types = new Type[list.Count];
        for (var i = 0; i < list.Count; i++) types[i] = list[i].GetType();
        return types;
    }

    [Fact]
    public void A_built_host_has_its_frame_systems_in_the_stated_order_before_anything_uses_them()
    {
        using var host = new TestHost();
        var c = host.Context;
        Assert.IsType<PhysicsWorld2D>(c.Physics);
        // Order counts here: Assert.Equal on arrays fails if the two systems swap places.
        Assert.Equal(new[] { typeof(EventSystem), typeof(ServiceDispatcher) }, TypesIn(c, FramePhase.AfterInput));
        Assert.Equal(new[] { typeof(AnimatorSystem) }, TypesIn(c, FramePhase.Animation));
        Assert.Equal(new[] { typeof(TweenManager) }, TypesIn(c, FramePhase.Tweens));
        Assert.Equal(new[] { typeof(AudioSystem), typeof(RenderQueue) }, TypesIn(c, FramePhase.Draw));

        // Use in any order finds the registered systems and adds none.
        Assert.Same(c.SystemsIn(FramePhase.Draw)[1], RenderQueue.Of(c));
        // The accessors must return the registered instance itself; a second one would leave two
        // systems doing the same work.
        Assert.Same(c.SystemsIn(FramePhase.AfterInput)[1], ServiceDispatcher.For(c));
        Assert.Same(c.SystemsIn(FramePhase.AfterInput)[0], EventSystem.Of(c));
        // Counted again after two frames, in case running them registers something late.
        host.Step(2);
        Assert.Equal(2, c.SystemsIn(FramePhase.AfterInput).Count);
        Assert.Equal(2, c.SystemsIn(FramePhase.Draw).Count);
    }

    [Fact]
    public void A_bare_context_has_no_physics_until_it_is_composed()
    {
        // Built without a host, so nothing has registered any systems yet.
        using var bare = new EngineContext(1, new ManualClock());
        Assert.Null(bare.Physics);
        Assert.Empty(bare.SystemsIn(FramePhase.Draw));
        EngineHost.Compose(bare);
        Assert.IsType<PhysicsWorld2D>(bare.Physics);
        Assert.Equal(new[] { typeof(AudioSystem), typeof(RenderQueue) }, TypesIn(bare, FramePhase.Draw));
    }
}
