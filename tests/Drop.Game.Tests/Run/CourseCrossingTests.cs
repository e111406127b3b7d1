using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

/// <summary>Where the course and its themes meet the run's other paths: the logo, a death, the restart, the laps.</summary>
public sealed class CourseCrossingTests
{
    /// <summary>Clears the last theme of the order: the next lap starts and its first logo, with the flag, begins.</summary>
    static void StartTheNextLap(RunFixture run)
    {
        var ingame = run.Ingame;
        ingame.themeIndex = ingame.themeOrder.Count;
        ThemeFlowTests.FallOutOfTheTheme(run);
        Assert.Equal(1, ingame.Lap);
    }

    /// <summary>A second death (the revive offer already made) goes straight to the result; its restart button is pressed.</summary>
    static void DieAndRestart(RunFixture run)
    {
        var ui = IngameUIManager.Instance!;
        run.Ingame.isRevived = true;
        run.Player.Die();
        run.Host.StepUntil(() => ui.resultPopupUI!.gameObject.activeSelf && ui.restartBTN!.interactable, 600, "the result");
        ui.restartBTN!.onClick.Invoke();
    }

    [Fact]
    public void A_restart_from_a_death_under_a_new_laps_logo_leaves_no_flag_on_the_screen()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        AdManager.Instance!.RemoveAdPermenent();
        var ingame = run.Ingame;
        var flag = IngameUIManager.Instance!.flagUI!.GetComponent<SpriteRenderer>()!;
        StartTheNextLap(run);
        // The fade back in has ended and the lap's logo, with its flag, is fading in.
        run.Host.StepSeconds(1.05);
        Assert.InRange(flag.color.a, 0.01f, 0.5f);

        DieAndRestart(run);
        run.Host.StepUntil(() => ingame.isLogoEnd, 600, "the restarted run's logo");
        run.Host.Step(60);

        // Lap 0 again: the flag belongs to a new lap's logo only, and it must not stand over the whole new run.
        Assert.Equal(0, ingame.Lap);
        Assert.Equal(0f, flag.color.a, 3);
    }

    [Fact]
    public void A_restart_soon_after_a_lap_change_plays_no_lap_sound_in_the_new_run()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        AdManager.Instance!.RemoveAdPermenent();
        var lapClip = DataManager.Instance!.soundDataDicSo.sfxDic[SfxType.Laps];
        var audio = AudioSystem.Of(run.Game.Context);
        StartTheNextLap(run);
        DieAndRestart(run);
        var restartedAt = Time.realtimeSinceStartupAsDouble;
        run.Host.StepSeconds(2.5);

        // The new run is at lap 0: the last run's lap, 1.5 s after its change, is no longer there to announce.
        Assert.Equal(0, run.Ingame.Lap);
        var laps = 0;
        foreach (var played in audio.History) if (ReferenceEquals(played.clip, lapClip) && played.startTime >= restartedAt) laps++;
        Assert.Equal(0, laps);
    }

    [Fact]
    public void A_restart_from_a_death_during_a_themes_clear_starts_the_new_run_at_its_first_theme()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        AdManager.Instance!.RemoveAdPermenent();
        var ingame = run.Ingame;
        var ui = IngameUIManager.Instance!;
        var p = run.Player;
        // Out of the bottom of the finished theme: the screen starts fading out to the next theme.
        p.traveledThemeDistance = ingame.themeDistance + 1f;
        run.PutPlayer(0f, ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y - 2f);
        run.Host.StepUntil(() => ingame.isClearTheme, 10, "the clear");
        run.Host.Step(3);

        // The character dies under the fade and the result comes, and is restarted from, before the fade ends.
        DieAndRestart(run);
        Assert.True(ui.fadeImage!.color.a < 1f, "the restart came while the clear was still fading out");
        var first = ingame.themeOrder[0];
        var player = run.Player;
        run.Host.StepUntil(() => ingame.isLogoEnd, 600, "the restarted run's logo");
        run.Host.Step(30);

        // The last run's clear does not carry the new run on to its second theme behind a second fade.
        Assert.Equal(first, ingame.curTheme);
        Assert.Equal(1, ingame.themeIndex);
        Assert.False(ingame.isClearTheme);
        Assert.False(player.isDie);
        Assert.True(player.isCanMove);
    }
}
