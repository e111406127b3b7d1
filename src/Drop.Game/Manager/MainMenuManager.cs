using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Leads the main menu: returns what the last run left in the pools, builds the next run's theme order and
/// dresses the menu in its first theme, then sets up the menu's other managers.
/// Callbacks: Start runs <see cref="Init"/> once every object of the scene exists.
/// </summary>
public sealed partial class MainMenuManager : SingleTon<MainMenuManager>
{
    [NonSerialized] public Theme mainMenuTheme;

    protected override void Start() => Init();

    public void Init()
    {
        InitMainMenuManager();
        MainMenuUIManager.Instance?.InitUI();
        InvenManager.Instance?.Init();
        MissionManager.Instance?.LoadMissions();
        MapManager.Instance?.Init();
    }

    void InitMainMenuManager()
    {
        ObpManager.Instance?.ReturnAllPool();
        AdManager.Instance?.ShowBannerAd();
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.StopSfx();
            sound.StopLoopSfx(sound.loopTrailSfxSource);
            sound.StopLoopSfx(sound.loopScoreSfxSource);
        }
        SetTheme();
    }

    void SetTheme()
    {
        MainMenuSetThemeOrder();
        var table = DataManager.Instance?.soundDataDicSo.themeBgmDic;
        if (sound() is { } s && table is not null && table.TryGetValue(mainMenuTheme, out var music)) s.PlayBgm(music.mainMenuBgm, 0f);
        MapManager.Instance?.InitThemeMap(mainMenuTheme);
        static SoundManager? sound() => SoundManager.Instance;
    }

    /// <summary>A new shuffled order of the four themes (or the developer's one theme) for the next run.</summary>
    public void MainMenuSetThemeOrder()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        game.themeOrder = new List<Theme>();
        var debug = DebugManager.Instance;
        if (debug is not null && debug.isDebugTheme)
        {
            game.themeOrder.Add(debug.debugTheme);
            mainMenuTheme = debug.debugTheme;
            return;
        }
        for (var t = Theme.A; t <= Theme.D; t++) game.themeOrder.Add(t);
        var order = game.themeOrder;
        for (var i = order.Count - 1; i >= 1; i--)
        {
            var j = Drop.Engine.Random.Range(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
        mainMenuTheme = order[0];
    }
}
