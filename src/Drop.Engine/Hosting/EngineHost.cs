using Drop.Engine.Services;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Engine.Hosting;

/// <summary>
/// Where a host is put together: the context, its physics and its frame systems, registered here once and in this
/// order, which is the order they run within their phases:
/// <list type="number">
/// <item>after input: the event system (pointer events), then the service dispatcher (the phone's answers);</item>
/// <item>animation: the animators;</item>
/// <item>tweens: the tween manager;</item>
/// <item>drawing: audio, then the render queue.</item>
/// </list>
/// Every window, headless run and test host is built by <see cref="Create"/>; the systems' own <c>Of</c> accessors
/// then only find what is here.
/// </summary>
public static class EngineHost
{
    public static EngineContext Create(int seed = 12345, IClock? clock = null, Log? log = null)
    {
        var context = new EngineContext(seed, clock, log);
        Compose(context);
        return context;
    }

    /// <summary>Attaches physics and the frame systems to a context that has none yet.</summary>
    public static void Compose(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Physics ??= new PhysicsWorld2D(context);
        EventSystem.Of(context);
        ServiceDispatcher.For(context);
        AnimatorSystem.Of(context);
        TweenManager.Of(context);
        AudioSystem.Of(context);
        RenderQueue.Of(context);
    }
}
