using Drop.Engine;

namespace Drop.Game.Content.Templates;

/// <summary>
/// UI templates need a rect transform at their root, which a template root does not have. An object made where no
/// host is current belongs to no scene and never wakes, like a template; the builders run on a fresh thread for
/// that (the host is current per thread, and a pooled worker may carry one or run the work inline), and the copies
/// Instantiate makes of the tree are ordinary UI objects.
/// </summary>
public static class DetachedUI
{
    public static GameObject Build(Func<GameObject> builder)
    {
        if (EngineContext.TryCurrent is null) return builder();
        GameObject? built = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { built = builder(); }
            catch (Exception ex) { failure = ex; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("Building a UI template failed.", failure);
        return built!;
    }
}
