/*
 * Tests what the character meets on its way down: platforms, spikes, pickups and a monster, and
 * the score label a combo brings up. Most tests freeze the course, place one platform by name, put
 * the character at a chosen offset and step until StepCount or isDie changes. Freezing matters
 * because a platform laid by the generator could be hit or passed first and change the counts.
 * StepCount runs on through a test, so a second landing is awaited as 2.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class LandingTests
{
    [Fact]
    public void FallLongerThanDieDistanceKillsAndShorterOneIsSurvived()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var safe = run.PlacePlatform("A_Default", 0f, -20f);
        // The fall starts 3 units short of dieDistance here and 2 units beyond it in the second
        // half.
        run.PutPlayer(0f, RunFixture.Top(safe) + p.dieDistance - 3f);
        run.Host.StepUntil(() => run.Ingame.StepCount >= 1, 600, "the safe landing");
        Assert.False(p.isDie);
        // A survived landing clears the measured fall, so the next one is judged on its own
        // length.
        Assert.Equal(0f, p.curDieDistance);

        var deadly = run.PlacePlatform("A_Default", 0f, -60f);
        run.PutPlayer(0f, RunFixture.Top(deadly) + p.dieDistance + 2f);
        run.Host.StepUntil(() => run.Ingame.StepCount >= 2, 600, "the deadly landing");
        Assert.True(p.isDie);
        Assert.False(p.isCanMove);
        Assert.False(p.rb!.simulated, "a dead character hangs where it died");
    }

    /// <summary>
    /// Each row is the combo, the score balls expected and whether the camera shakes. The pairs 4
    /// and 5, and 49 and 50, stand on either side of a tier's edge.
    /// </summary>
    public static TheoryData<int, int, bool> ComboTiers => new()
    {
        { 4, 0, false },
        { 5, 7, false },
        { 49, 7, false },
        { 50, 15, true },
        { 100, 30, true },
    };

    [Theory]
    [MemberData(nameof(ComboTiers))]
    public void LandingPaysTheComboBonusWithItsTier(int combo, int balls, bool shakes)
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("A_Default", 0f, -20f);
        run.PutPlayer(0f, RunFixture.Top(platform) + 0.3f);
        // Presets the distance that the bonus is multiplied from; the short drop adds about 0.3 to
        // it.
        p.toNextPlatformDistance = 10f;
        p.Combo = combo;
        var scoreBefore = run.Ingame.Score;
        var shakeStarted = false;
        // The condition also records the shake, because isCanCamFollow turns false only while it
        // lasts and must be sampled at each step.
        run.Host.StepUntil(() =>
        {
            if (!run.Ingame.isCanCamFollow) shakeStarted = true;
            return run.Ingame.StepCount >= 1;
        }, 120, "the landing");
        if (!run.Ingame.isCanCamFollow) shakeStarted = true;
        // For combo 5 this is 10.3 * 5 * 0.1 = 5.15, so a gain from 4.8 to 5.8 passes. For combo 4
        // the expected bonus is 0, and a wrongly paid 4.12 would fall outside the range.
        var bonus = combo >= Player.minCombo ? (10f + 0.3f) * combo * 0.1f : 0f;
        Assert.InRange(run.Ingame.Score - scoreBefore, bonus - 0.35f, bonus + 0.35f + 0.3f);
        Assert.Equal(balls, run.ActiveScoreBalls());
        Assert.Equal(shakes, shakeStarted);
        Assert.Equal(0, p.Combo);
        Assert.Equal(combo, p.HighCombo);
        run.Host.StepSeconds(1.5);
        Assert.True(run.Ingame.isCanCamFollow, "the camera follows again after the shake");
        // The bonus label and the new best combo come from the HUD's one implementation.
        var ui = IngameUIManager.Instance!;
        Assert.Equal(combo >= Player.minCombo, ui.bonusScoreText!.gameObject.activeSelf);
        if (combo >= Player.minCombo) Assert.Equal(combo.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.highComboText!.text);
    }

    /// <summary>
    /// The platform stands at x 2.2 and the character at -2.2, slightly lower, so it passes beside
    /// the platform without landing.
    /// </summary>
    [Fact]
    public void PassingPlatformCountsTheComboOncePerTrip()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("A_Default", 2.2f, -20f);
        run.PutPlayer(-2.2f, -20.3f);
        run.Host.Step(2);
        Assert.Equal(1, p.Combo);
        // Hovering inside the box does not count again.
        for (var i = 0; i < 20; i++)
        {
            // Putting the character back before each step cancels gravity's pull and holds it at
            // the platform's height.
            run.PutPlayer(-2.2f, -20.2f);
            run.Host.Step();
        }
        Assert.Equal(1, p.Combo);
        // The same object out of the pool again counts again.
        run.Pools.tilePool!.ReturnPool(platform.gameObject, platform.name);
        var again = run.Pools.tilePool.Pop("A_Default")!;
        // Pop may hand out another platform of the same name. Those are returned until the very
        // object used before comes out, since a different one would not show that its count was
        // renewed.
        while (!ReferenceEquals(again, platform.gameObject))
        {
            run.Pools.tilePool.ReturnPool(again, again.name);
            again = run.Pools.tilePool.Pop("A_Default")!;
        }
        // The object came straight from Pop, so Init is called by hand to make it count as a new
        // platform.
        platform.Init();
        again.transform.position = new Vector3(2.2f, -40f, 0f);
        run.PutPlayer(-2.2f, -40.3f);
        run.Host.Step(2);
        Assert.Equal(2, p.Combo);
    }

    [Fact]
    public void SpikeKillsAndItsPlatformIsTouched()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("A_Spike", 0f, -20f);
        var spike = platform.placeItem!;
        Assert.True(spike.activeSelf);
        Assert.Same(platform.transform, spike.transform.parent);
        // Aligned with the spike's own x, so the fall meets the spike and not bare platform.
        run.PutPlayer(spike.transform.position.X, spike.transform.position.Y + 1.5f);
        run.Host.StepUntil(() => p.isDie, 120, "the spike's kill");
        Assert.True(platform.isPlayerStepped, "touching the spike reveals its platform");
    }

    /// <summary>
    /// The same kind of spike is met twice: first from above, where a whole second of steps must
    /// leave the character alive, then from the side.
    /// </summary>
    [Fact]
    public void SideSpikeKillsFromTheSideOnly()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var platform = run.PlacePlatform("C_SideSpike", 1.2f, -20f);
        var spike = platform.transform.Find("RightEnd/SideSpikeR")!;
        run.PutPlayer(spike.position.X, RunFixture.Top(platform) + 0.8f);
        run.Host.Step(60);
        Assert.False(p.isDie, "landing on a side spike from above is safe");

        var other = run.PlacePlatform("C_SideSpike", 1.6f, -40f);
        var left = other.transform.Find("LeftEnd/SideSpikeL")!;
        run.PutPlayer(left.position.X - 1.2f, left.position.Y - 0.3f);
        // With gravity off and only sideways speed, the character crosses the 1.2 units to the
        // spike at 6 units per second, in about 0.2 s, without dropping past it.
        p.rb!.gravityScale = 0f;
        p.rb.velocity = new Vector2(6f, 0f);
        run.Host.StepUntil(() => p.isDie, 60, "the side hit");
    }

    [Fact]
    public void GemsAndGemPiecesArePickedUpOnce()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var user = DataManager.Instance!.saveData.playerData;
        // The saved totals may not start at zero, so they are compared with their earlier values,
        // while the run's own counters are expected to be exactly 1.
        var gems = user.Gem;
        var pieces = user.GemPiece;
        run.PutPlayer(0f, -10f);
        p.rb!.gravityScale = 0f;
        var items = run.Pools.itemPool!;
        var gem = items.Pop("Gem")!;
        gem.transform.position = p.transform.position + new Vector3(0f, 0.5f, 0f);
        var piece = items.Pop("GemPiece")!;
        piece.transform.position = p.transform.position + new Vector3(0f, 0.5f, 0f);
        // Several steps pass with the character at the items, so a pickup counted at each step
        // would show as more than 1.
        run.Host.Step(3);
        Assert.Equal(1, run.Ingame.EarnGem);
        Assert.Equal(gems + 1, user.Gem);
        Assert.Equal(1, run.Ingame.earnGemPiece);
        Assert.Equal(pieces + 1, user.GemPiece);
        Assert.Equal("1", IngameUIManager.Instance!.gemText!.text);
        Assert.False(gem.activeSelf);
        Assert.True(items.IsWaiting(gem) && items.IsWaiting(piece), "both went back to the item pool");
    }

    [Fact]
    public void MonsterKillsAndCountsForTheMissionOfItsKind()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var missions = MissionManager.Instance!;
        // This mission holds a monster kind, not an amount: targetValue is the kind to be killed
        // by, and currentValue takes the same number when it completes.
        var m6 = new DailyMission { missionName = "M6Name", targetValue = (int)MonsterType.BlackWolf };
        missions.dailyMissionDic["M6Name"] = m6;
        var platform = run.PlacePlatform("C_Monster", 0f, -20f);
        run.Host.Step();
        Monster? wolf = null;
        foreach (var m in platform.GetComponentsInChildren<Monster>()) wolf = m;
        Assert.NotNull(wolf);
        var hit = wolf!.transform.Find("HitBox")!;
        // Dropped from just above the hit box, so the monster is met before the platform.
        run.PutPlayer(hit.position.X, hit.position.Y + 0.6f);
        run.Host.StepUntil(() => p.isDie, 120, "the monster's kill");
        Assert.True(m6.isCompleted);
        Assert.Equal((int)MonsterType.BlackWolf, m6.currentValue);
        Assert.True(platform.isPlayerStepped);
    }

    /// <summary>
    /// Shows the label again one second into its rise. If the second show took the current position
    /// as its start, the label would end higher than its place, so home is read before the first
    /// show.
    /// </summary>
    [Fact]
    public void BonusLabelShownAgainWhileRisingComesBackToItsPlace()
    {
        using var run = new RunFixture().StartRun();
        var label = IngameUIManager.Instance!.bonusScoreText!;
        var home = label.transform.localPosition;
        run.Ingame.ShowBonusScore(12.4f);
        Assert.Equal("+12", label.text);
        run.Host.StepSeconds(1);
        run.Ingame.ShowBonusScore(30f);
        Assert.Equal(home.Y, label.transform.localPosition.Y, 3);
        // Once the rise is over the label is hidden, but its place and full opacity are restored
        // for the next show.
        run.Host.StepSeconds(3);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal(home, label.transform.localPosition);
        Assert.Equal(1f, label.color.a, 3);
    }
}
