using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// State of the game that belongs to one engine host rather than to a scene object: kept in the host's service
/// registry, made on first use. Nothing of it is shared between two hosts.
/// </summary>
public static class HostState
{
    public static T Of<T>() where T : class, new()
    {
        var services = EngineContext.Current.Services;
        var state = services.Get<T>();
        if (state is null)
        {
            state = new T();
            services.Set(state);
        }
        return state;
    }
}
