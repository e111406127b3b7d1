using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Leads the main menu: returns what the last run left in the pools, builds the next run's theme order and
/// dresses the menu in its first theme (music, map, title logo), then sets up the menu's other managers in a
/// fixed order. The title logo's routines live in MainMenuManager.Logo.cs.
/// Callbacks: Start runs <see cref="Init"/> once every object of the scene exists.
/// </summary>
public sealed partial class MainMenuManager : SingleTon<MainMenuManager>
{
    [NonSerialized] public Theme mainMenuTheme;

    /// <summary>The start-up's steps by name, in the order they ran (filled once per entry into the menu).</summary>
    [NonSerialized] public readonly List<string> startupSteps = new();

    protected override void Start() => Init();

    public void Init()
    {
        startupSteps.Clear();
        InitMainMenuManager();
        var ui = MainMenuUIManager.Instance;
        ui?.InitUI();
        Done("MainMenuUIManager.InitUI");
        InvenManager.Instance?.Init();
        Done("InvenManager.Init");
        var missions = MissionManager.Instance;
        missions?.LoadMissions();
        Done("MissionManager.LoadMissions");
        missions?.CheckReset();
        Done("MissionManager.CheckReset");
        // The red dot InitUI drew came from the list held before the load: draw it again from today's missions.
        ui?.ReddotUpdate();
        Done("MainMenuUIManager.ReddotUpdate");
        MapManager.Instance?.Init();
        Done("MapManager.Init");
        ShopManager.Instance?.Init();
        Done("ShopManager.Init");
        TutorialManager.Instance?.Init();
        Done("TutorialManager.Init");
    }

    void Done(string step) => startupSteps.Add(step);

    void InitMainMenuManager()
    {
        if (ObpManager.Instance is { } pools)
        {
            pools.ReturnAllPool();
            Done("ObpManager.ReturnAllPool");
        }
        AdManager.Instance?.ShowBannerAd();
        Done("AdManager.ShowBannerAd");
        if (SoundManager.Instance is { } sound)
        {
            sound.StopSfx();
            sound.StopLoopSfx(sound.loopTrailSfxSource);
            sound.StopLoopSfx(sound.loopScoreSfxSource);
        }
        Done("SoundManager.StopSfx");
        SetTheme();
    }

    public void SetTheme()
    {
        MainMenuSetThemeOrder();
        Done("MainMenuSetThemeOrder");
        var table = DataManager.Instance?.soundDataDicSo.themeBgmDic;
        if (SoundManager.Instance is { } sound && table is not null && table.TryGetValue(mainMenuTheme, out var music))
            sound.PlayBgm(music.mainMenuBgm, 0f);
        Done("SoundManager.PlayBgm");
        MapManager.Instance?.InitThemeMap(mainMenuTheme);
        Done("MapManager.InitThemeMap");
        StartCoroutine(CreateLogoGrid());
        Done("CreateLogoGrid");
    }

    /// <summary>A new shuffled order of the four themes (or the developer's one theme) for the next run.</summary>
    public void MainMenuSetThemeOrder()
    {
        var order = new List<Theme>();
        var debug = DebugManager.Instance;
        if (debug is not null && debug.isDebugTheme) order.Add(debug.debugTheme);
        else
        {
            for (var t = Theme.A; t <= Theme.D; t++) order.Add(t);
            for (var i = order.Count - 1; i >= 1; i--)
            {
                var j = Drop.Engine.Random.Range(0, i);
                (order[i], order[j]) = (order[j], order[i]);
            }
        }
        mainMenuTheme = order[0];
        if (GameManager.Instance is { } game) game.themeOrder = order;
    }
}
