using Drop.Engine;

namespace Drop.Game;

/// <summary>Registers the game's scenes on a host and loads the start-up scene.</summary>
public static class GameSetup
{
    public const string IntroScene = "Intro";

    public static void Configure(EngineContext ctx)
    {
        ctx.Scenes.Register(IntroScene, static () => { });
        ctx.Scenes.LoadScene(IntroScene);
    }
}
