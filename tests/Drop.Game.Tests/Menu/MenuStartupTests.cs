/*
 * Checks what entering the main menu does: the order of its start-up steps, the state it resets
 * and the theme order it draws. The menu manager records its steps in a list, which is compared
 * with the expected sequence. The first theme of the drawn order links the menu to the next run,
 * so the tests compare it with the menu's own theme, background and music. Entering again is
 * tested by loading the menu scene a second time, from a run or from the menu itself, and waiting
 * until the loading has ended.
 */
using Drop.Engine;

namespace Drop.Game.Tests.Menu;

/// <summary>Entering the main menu: the start-up's order, what it resets and the next run's theme order.</summary>
public sealed class MenuStartupTests
{
    /// <summary>
    /// The comparison is exact, so a step added, dropped or moved in the menu's start-up must be
    /// changed here too. MainMenuUIManager.ReddotUpdate has to stay behind both MissionManager
    /// steps.
    /// </summary>
    static readonly string[] StartupOrder =
    {
        "ObpManager.ReturnAllPool", "AdManager.ShowBannerAd", "SoundManager.StopSfx", "MainMenuSetThemeOrder",
        "SoundManager.PlayBgm", "MapManager.InitThemeMap", "CreateLogoGrid", "MainMenuUIManager.InitUI",
        "InvenManager.Init", "MissionManager.LoadMissions", "MissionManager.CheckReset",
        // Again after the missions are today's, so the dot never shows yesterday's list.
        "MainMenuUIManager.ReddotUpdate",
        "MapManager.Init", "ShopManager.Init", "TutorialManager.Init",
    };

    [Fact]
    public void StartupRunsItsStepsInOrderAndDressesTheMenuInTheRunsFirstTheme()
    {
        using var f = new MenuFixture();
        Assert.Equal(StartupOrder, f.Menu.startupSteps);
        var theme = f.Menu.mainMenuTheme;
        Assert.Equal(theme, GameManager.Instance!.themeOrder[0]);
        Assert.True(MapManager.Instance!.themeBGDic[theme].activeSelf);
        var music = DataManager.Instance!.soundDataDicSo.themeBgmDic[theme].mainMenuBgm;
        // Same instance, not just an equal clip: the menu must play the very entry that the sound
        // table holds for its theme.
        Assert.Same(music, SoundManager.Instance!.bgmSource!.clip);
        // Missions are the record's own list once loaded.
        Assert.Same(f.Save.playerData.dailyMissions, MissionManager.Instance!.dailyMissions);
        // The raycaster that the game manager targets must be the one of this menu's UI.
        Assert.Same(f.UI.graphicRaycaster, GameManager.Instance.targetGraphicRaycaster);
    }

    [Fact]
    public void TheRedDotFollowsTodaysMissionsAsLoadedNotTheListHeldBefore()
    {
        // Today's list (reset this morning) holds a finished mission whose reward waits.
        using var f = new MenuFixture(before: g =>
        {
            var record = new SaveData { isFirstSave = false };
            record.playerData.lastResetTimeTicks = new DateTime(2026, 12, 27, 0, 0, 1).Ticks;
            // Only M1Name reaches its target, at 5 of 5. The other two stand at 0 of 5, so a
            // single finished reward decides the dot.
            foreach (var (name, done) in new[] { ("M1Name", true), ("M2Name", false), ("M3Name", false) })
                record.playerData.dailyMissions.Add(new DailyMission
                {
                    missionName = name, description = "M1Desc", missionIconName = "M1", currentValue = done ? 5 : 0,
                    targetValue = 5, isCompleted = done, rewardCount = 10,
                });
            g.WriteLocalSave(record);
        });
        // The expected value comes from the mission manager after loading, so the test demands
        // that dot and loaded list agree.
        Assert.Equal(MissionManager.Instance!.CheckNoReceived(), f.UI.redDot!.activeSelf);
    }

    [Fact]
    public void ComingHomeFromARunReturnsThePoolsStopsTheLoopsAndDrawsANewOrder()
    {
        using var f = new MenuFixture();
        // Both references are kept to tell the old objects from the new ones after the return.
        var firstOrder = GameManager.Instance!.themeOrder;
        var firstLogo = f.Menu.logoParent;
        f.Press(f.UI.startBTN!);
        f.WaitForRun();
        // Three seconds of play give the run time to take objects out of the pools.
        f.Host.StepSeconds(3);
        var sound = SoundManager.Instance!;
        // Starts the trail loop by hand, so that there is surely a playing loop for the menu to
        // stop.
        sound.PlayLoopSfx(sound.loopTrailSfxSource, DataManager.Instance!.soundDataDicSo.sfxDic[SfxType.GemGet]);
        Assert.True(sound.loopTrailSfxSource!.isPlaying);

        GameManager.Instance.LoadScene(GameSetup.MainMenuScene);
        f.Host.StepUntil(() => f.InMenu, 900, "the menu");
        Assert.False(sound.loopTrailSfxSource.isPlaying);
        Assert.False(sound.loopScoreSfxSource!.isPlaying);
        // An active child would be an object still in use, so the pools count as refilled only
        // when their direct children are inactive.
        foreach (var pool in ObpManager.Instance!.pools)
            for (var i = 0; i < pool.transform.childCount; i++)
                Assert.False(pool.transform.GetChild(i).gameObject.activeSelf, pool.name + " holds nothing out");
        // Compares references, not contents: a fresh shuffle of four themes may give the same
        // order by chance.
        Assert.NotSame(firstOrder, GameManager.Instance.themeOrder);
        Assert.Equal(f.Menu.mainMenuTheme, GameManager.Instance.themeOrder[0]);
        Assert.False(firstLogo.IsAlive());
        // The new logo may be built some frames after the menu counts as entered, hence a wait of
        // its own.
        f.Host.StepUntil(() => f.Menu.logoParent.IsAlive(), 60, "the new logo");
    }

    [Fact]
    public void ThemeOrderHoldsEveryRunThemeOnceAndReachesAllTwentyFourOrders()
    {
        using var f = new MenuFixture();
        var seen = new HashSet<string>();
        // Four themes have 4 x 3 x 2 x 1 = 24 orders. The loop ends once all are seen, and 2000
        // draws is the cap that keeps a broken shuffle from looping forever.
        for (var i = 0; i < 2000 && seen.Count < 24; i++)
        {
            f.Menu.MainMenuSetThemeOrder();
            var order = GameManager.Instance!.themeOrder;
            // Sorting a copy removes the order, so equality with A, B, C, D proves that no theme
            // is missing or doubled.
            Assert.Equal(new[] { Theme.A, Theme.B, Theme.C, Theme.D }, order.OrderBy(t => t).ToArray());
            Assert.Equal(order[0], f.Menu.mainMenuTheme);
            seen.Add(string.Join(",", order));
        }
        Assert.Equal(24, seen.Count);
    }

    [Fact]
    public void DevelopersFixedThemeIsTheWholeOrderAndTheMenuShowsIt()
    {
        using var f = new MenuFixture();
        var debug = DebugManager.Instance!;
        debug.isDebugTheme = true;
        debug.debugTheme = Theme.C;
        GameManager.Instance!.LoadScene(GameSetup.MainMenuScene);
        // The scene is loaded over itself, so its name says nothing about progress. The loading
        // flag inside InMenu and a filled step list show that the new start-up has run.
        f.Host.StepUntil(() => f.InMenu && MainMenuManager.Exists && f.Menu.startupSteps.Count > 0, 900, "the menu again");
        // With the debug theme on, the order has one entry instead of four.
        Assert.Equal(new[] { Theme.C }, GameManager.Instance.themeOrder);
        Assert.Equal(Theme.C, f.Menu.mainMenuTheme);
        Assert.True(MapManager.Instance!.themeBGDic[Theme.C].activeSelf);
        Assert.False(MapManager.Instance.themeBGDic[Theme.A].activeSelf);
    }
}
