using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Scenes;

namespace Drop.Game;

/// <summary>Puts the game on a host: its services, content and scenes; then the start-up scene.</summary>
public static class GameSetup
{
    public const string IntroSceneName = "Intro";
    public const string MainMenuScene = "MainMenu";
    public const string IngameScene = "Ingame";

    /// <summary>
    /// Texts that the game shows from its code rather than from the string table; the window's font atlases take
    /// their characters too.
    /// </summary>
    public static readonly IReadOnlyList<string> FixedTexts = new[] { DebugManager.NoPlayerText, LogHangul };

    /// <summary>Every Hangul syllable of the game's own log lines, which the log overlay shows.</summary>
    const string LogHangul = "가간값거결경고공과구국그글급기나넘네니다대더데도되된드든등라레로록료를름릭모목미반변보불블삭상서성션소수스습시신실싱아않았야어없었에완외용우웃워유은음읍의이인일입자장재저적점제존중지징초최치캐커컬케코콤크클터테템트파패펙프플하한할합화확환";

    /// <summary>The app's set-up: the desktop's services, the game, and the start-up scene loaded.</summary>
    public static InstalledServices Configure(EngineContext ctx, GameOptions options, Engine.Hosting.StartupTrace? trace = null)
    {
        var services = PhoneServices.InstallLocal(ctx, options.Device);
        trace?.Mark("services");
        Register(ctx, options);
        trace?.Mark("scenes registered");
        Start(ctx);
        trace?.Mark("intro built");
        return services;
    }

    /// <summary>Registers the game's options, content and scenes on a host whose services are installed.</summary>
    public static void Register(EngineContext ctx, GameOptions options)
    {
        ctx.MakeCurrent();
        ctx.Services.Set(options);
        // Start making the sounds on a worker now: the logo wait covers it.
        _ = Content.Sound.SoundKit.BeginLoadAsync();
        GameScenes.Register(ctx);
        ctx.Scenes.Register(IntroSceneName, IntroScene.Build);
    }

    public static void Start(EngineContext ctx) => ctx.Scenes.LoadScene(IntroSceneName);
}
