/*
 * Follows a run across theme changes: clearing a theme, wrapping into the next lap, the gold
 * platform, the missions reported at a clear and the logo's timing. The clearing tests share
 * FallOutOfTheTheme, which performs a whole change and returns once isClearTheme has dropped
 * again. Tests set IngameManager's fields directly beforehand to force a rare case, such as the
 * end of the theme order or a certain gold roll.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class ThemeFlowTests
{
    /// <summary>
    /// Clears the current theme by meeting its conditions directly: enough distance travelled and a
    /// character below the view. The run must already be started, and on return the next theme is
    /// set but its logo may still be showing.
    /// </summary>
    internal static void FallOutOfTheTheme(RunFixture run)
    {
        var ingame = run.Ingame;
        var p = run.Player;
        p.traveledThemeDistance = ingame.themeDistance + 1f;
        // Viewport zero is the lower left corner, so its Y is the bottom edge of what the camera
        // shows.
        var bottom = ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y;
        run.PutPlayer(0f, bottom - 2f);
        // The flag has to be seen going up first; waiting only for it to be down would succeed at
        // once, before the change began.
        run.Host.StepUntil(() => ingame.isClearTheme, 10, "the clear");
        run.Host.StepUntil(() => !ingame.isClearTheme, 200, "the theme change");
    }

    [Fact]
    public void ClearingAThemeChangesToTheNextOneAndShowsItsLogo()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        var order = ingame.themeOrder;
        var p = run.Player;
        FallOutOfTheTheme(run);
        Assert.Equal(order[1], ingame.curTheme);
        // The index points at the theme to take next, so it is 2 while order[1] is being played.
        Assert.Equal(2, ingame.themeIndex);
        Assert.Equal(0f, p.traveledThemeDistance);
        // The fall count is not reset to zero but set two units short of the deadly distance.
        Assert.Equal(p.dieDistance - 2f, p.curDieDistance);
        Assert.False(p.isCanMove);
        Assert.Equal(0, ingame.Lap);
        Assert.True(MapManager.Instance!.themeWallDic[order[1]].activeSelf);
        Assert.False(MapManager.Instance.themeWallDic[order[0]].activeSelf);
        run.Host.StepUntil(() => ingame.isLogoEnd, 400, "the next logo");
        Assert.True(p.isCanMove);
    }

    [Fact]
    public void WrappingTheOrderStartsTheNextLapWithRaisedWeightsAndTheGoldRoll()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        var pick = PickUpManager.Instance!;
        var plus = DataManager.Instance!.systemDataDicSo.plusWeightDic[Theme.A][0];
        var start = pick.platformPickupThemeDic[Theme.A].GetWeight(plus.tileName);
        // An index equal to the count leaves no theme to take, so the next clear wraps to the
        // first one and raises the lap.
        ingame.themeIndex = ingame.themeOrder.Count;
        ingame.goldenPlatformChance = 100f;
        FallOutOfTheTheme(run);
        Assert.Equal(1, ingame.Lap);
        Assert.Equal(ingame.themeOrder[0], ingame.curTheme);
        Assert.Equal("1", IngameUIManager.Instance!.lapText!.text);
        Assert.Equal(start + plus.plusWeight, pick.platformPickupThemeDic[Theme.A].GetWeight(plus.tileName), 3);
        // The raise goes into the run's own table; the default table must keep the starting
        // weight.
        Assert.Equal(start, pick.platformPickupThemeDefaultDic[Theme.A].GetWeight(plus.tileName), 3);
        Assert.True(ingame.isCurThemeGold);
        Assert.Equal(Drop.Game.Content.Design.PlatformCatalogue.GoldName(ingame.curGoldPlatformTheme), ingame.curGoldPlatformName);
        // The gold platform keeps away from both ends of the theme: a themeDistance of 100 allows
        // 10 to 78.
        Assert.InRange(ingame.curGoldPlatformDis, 10f, ingame.themeDistance - 22f);
        // A successful roll lowers the chance, here from 100 to 75.
        Assert.Equal(75f, ingame.goldenPlatformChance, 3);
        // The exponent is the lap, now 1, so a ratio of 0.9 would give a chance of 10.
        Assert.Equal((1f - MathF.Pow(ingame.gemPieceChanceRatio, 1)) * 100f, ingame.gemPieceChance, 3);
        run.Host.StepSeconds(1.1);
        Assert.True(IngameUIManager.Instance.flagUI!.activeSelf, "the lap flag comes with the logo");

        ingame.goldenPlatformChance = 0f;
        ingame.GoldPlatformSet();
        Assert.False(ingame.isCurThemeGold);
        Assert.Equal("", ingame.curGoldPlatformName);
    }

    [Fact]
    public void GoldPlatformTakesTheNextSpawnOnceItsDistanceIsPassed()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        ingame.isCurThemeGold = true;
        ingame.curGoldPlatformTheme = ingame.curTheme;
        ingame.curGoldPlatformName = Drop.Game.Content.Design.PlatformCatalogue.GoldName(ingame.curTheme);
        // A distance one unit behind the character counts as passed, so the next spawn has to be
        // the gold one.
        ingame.curGoldPlatformDis = run.Player.traveledThemeDistance - 1f;
        run.Host.StepUntil(() => !ingame.isCurThemeGold, 120, "the gold spawn");
        var golds = 0;
        var pool = run.Pools.tilePool!.transform;
        for (var i = 0; i < pool.childCount; i++)
        {
            var c = pool.GetChild(i).gameObject;
            if (c.activeSelf && c.name.StartsWith(ingame.curGoldPlatformName, StringComparison.Ordinal)) golds++;
        }
        Assert.Equal(1, golds);
    }

    /// <summary>
    /// Each mission depends on one flag alone: an air jump costs M7 its point and a broken tile
    /// costs M8 its point.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 1, 0)]
    public void ThemeClearReportsTheNoAirJumpAndNoBreakMissions(bool airJump, bool breakTile, int m7, int m8)
    {
        using var run = new RunFixture().StartRun();
        var missions = MissionManager.Instance!;
        var seven = new DailyMission { missionName = "M7Name", targetValue = 5 };
        var eight = new DailyMission { missionName = "M8Name", targetValue = 5 };
        missions.dailyMissionDic["M7Name"] = seven;
        missions.dailyMissionDic["M8Name"] = eight;
        run.Ingame.isUseAirJump = airJump;
        run.Ingame.isUseBreakTile = breakTile;
        FallOutOfTheTheme(run);
        Assert.Equal(m7, seven.currentValue);
        Assert.Equal(m8, eight.currentValue);
        Assert.False(run.Ingame.isUseAirJump || run.Ingame.isUseBreakTile, "the next theme starts afresh");
    }

    [Fact]
    public void LogoShownAgainMidwayTakesItsFullTime()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        ingame.DisplayLogo();
        run.Host.StepSeconds(2.5);
        ingame.DisplayLogo();
        // This is 5.7 seconds after the first call but 3.2 after the second. Fades left over from
        // the first would have ended the logo by now; the second needs until some point before 3.9
        // seconds.
        run.Host.StepSeconds(3.2);
        Assert.False(ingame.isLogoEnd, "the first logo's fades no longer count");
        run.Host.StepSeconds(0.7);
        Assert.True(ingame.isLogoEnd);
        foreach (var r in IngameUIManager.Instance!.themeLogoDic[ingame.curTheme].GetComponentsInChildren<SpriteRenderer>())
            Assert.Equal(0f, r.color.a, 3);
    }
}
