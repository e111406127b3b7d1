namespace Drop.Engine.Services;

/// <summary>
/// The back key (Escape) while a screen of the phone's stand-ins shows: as on the phone, that screen takes it and
/// the game beneath never sees it, so closing a leaderboard or an ad does not also open the game's exit question
/// or pause. Runs right after input, before any game code reads the key. One per host.
/// </summary>
internal sealed class ServiceBackKey : IFrameSystem
{
    readonly List<IServiceScreen> screens = new();

    ServiceBackKey()
    {
    }

    public static ServiceBackKey For(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var router = context.Services.Get<ServiceBackKey>();
        if (router is null)
        {
            router = new ServiceBackKey();
            context.Services.Set(router);
            context.AddSystem(FramePhase.AfterInput, router);
        }
        return router;
    }

    public void Add(IServiceScreen screen)
    {
        if (!screens.Contains(screen)) screens.Add(screen);
    }

    public void Remove(IServiceScreen screen) => screens.Remove(screen);

    void IFrameSystem.RunFrame(EngineContext context)
    {
        if (!context.Input.GetKeyDown(KeyCode.Escape)) return;
        IServiceScreen? top = null;
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (s.TakesBackKey && (top is null || s.ScreenOrder > top.ScreenOrder)) top = s;
        }
        if (top is null) return;
        context.Input.TakeKeyDown(KeyCode.Escape);
        top.Close();
    }
}
