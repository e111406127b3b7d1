namespace Drop.Engine.Services;

/// <summary>
/// Stops game time while anything full-screen of the phone covers the game, as the phone pauses the app: the first
/// hold remembers the time scale and sets 0, the last release puts the remembered scale back. One per host.
/// </summary>
public sealed class GameTimeFreeze
{
    readonly EngineContext context;
    float remembered = 1f;

    GameTimeFreeze(EngineContext context) => this.context = context;

    public static GameTimeFreeze For(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var freeze = context.Services.Get<GameTimeFreeze>();
        if (freeze is null)
        {
            freeze = new GameTimeFreeze(context);
            context.Services.Set(freeze);
        }
        return freeze;
    }

    public int Holds { get; private set; }

    public void Hold()
    {
        if (Holds++ == 0) remembered = context.Time.timeScale;
        context.Time.timeScale = 0f;
    }

    public void Release()
    {
        if (Holds == 0) return;
        if (--Holds == 0) context.Time.timeScale = remembered;
    }
}
