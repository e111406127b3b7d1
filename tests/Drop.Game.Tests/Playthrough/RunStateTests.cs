/*
 * Checks what the back key, the pause's buttons, restart, home and the revive do when they come at
 * awkward moments of a run. Each test boots its own host with the same seed and drives it through
 * a Pilot; most let Reach bring a run into a chosen RunState first. Reach expects the menu to be
 * showing, so BootToMenu comes before it. After the input, the tests compare popups, flags and
 * Time.timeScale, and end by requiring that the pilot logged no unexpected warning or error.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The back key, the pause's menu button, restart and home pressed in each state of a run.</summary>
public sealed class RunStateTests
{
    /// <summary>
    /// Dying is one frame after the death, before the revive offer opens; ReviveOffer and Result
    /// wait until their popup has finished opening.
    /// </summary>
    public enum RunState { Logo, ThemeChange, Playing, Dying, ReviveOffer, Result }

    /// <summary>
    /// These are looked up at each use and not kept, because a test may leave the run and start
    /// another, which can bring a different manager or character.
    /// </summary>
    static IngameUIManager UI => IngameUIManager.Instance!;
    static IngameManager Ingame => IngameManager.Instance!;
    static Player Player => GameManager.Instance!.player!;

    /// <summary>Boots, starts a run and steps it into the state asked for.</summary>
    static void Reach(GameTestHost game, Pilot pilot, RunState state)
    {
        var host = game.Host;
        pilot.Press(Pilot.MenuUI.startBTN!);
        // The camera is waited for as well, since the ThemeChange case places the character
        // relative to it.
        host.StepUntil(() => IngameManager.Exists && GameManager.Instance is { IsLoadingScene: false } && Ingame.mainCamera.IsAlive(), 600, "the run");
        if (state == RunState.Logo)
        {
            // Logo must return before WaitForControl, which waits for the logo to end and would
            // step past this state.
            host.StepUntil(() => UI.themeLogoDic[Ingame.curTheme].activeSelf, 120, "the logo");
            Assert.False(Ingame.isLogoEnd);
            return;
        }
        // The other states all start from a character that can move; Playing is reached here and
        // so has no case below.
        pilot.WaitForControl();
        switch (state)
        {
            case RunState.ThemeChange:
                // Past the theme's length and below the view: the theme clears and its fade starts.
                Player.traveledThemeDistance = Ingame.themeDistance + 1f;
                Player.rb!.position = new System.Numerics.Vector2(0f, Ingame.mainCamera!.transform.position.Y - 20f);
                host.StepUntil(() => Ingame.isClearTheme, 60, "the theme's clear");
                // Ten more frames put the test inside the theme change and not on its first frame.
                host.Step(10);
                break;
            case RunState.Dying:
                Player.Die();
                host.Step();
                break;
            case RunState.ReviveOffer:
                Player.Die();
                pilot.WaitForReviveOffer();
                break;
            case RunState.Result:
                // With the revive marked as spent, the death leads to the result without an offer
                // to decline.
                Ingame.isRevived = true;
                Player.Die();
                pilot.WaitForResult();
                break;
        }
    }

    /// <summary>
    /// The flag says whether the back key should open the pause in that state: true while the
    /// character lives, false from its death on.
    /// </summary>
    public static TheoryData<RunState, bool> BackKeyCases => new()
    {
        { RunState.Logo, true },
        { RunState.ThemeChange, true },
        { RunState.Playing, true },
        { RunState.Dying, false },
        { RunState.ReviveOffer, false },
        { RunState.Result, false },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void BackKeyPausesOnlyWhileTheCharacterLivesAndEveryStateLeavesForTheMenuAndPlaysAgain(RunState state, bool pauses)
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        Reach(game, pilot, state);
        // Read before the key press, because a state that refuses the pause must keep whatever
        // scale it had. Playing expects 0 afterwards, ReviveOffer the value read here.
        var scale = Time.timeScale;

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(pauses, UI.optionPopupUI!.gameObject.activeSelf);
        Assert.Equal(pauses ? 0f : scale, Time.timeScale);

        if (pauses)
        {
            host.StepFrame(0.5);
            pilot.Press(UI.settingMainMenuBTN!);
        }
        else
        {
            // Dying still has its offer ahead and ReviveOffer has it open, so both decline it
            // first; Result already shows the home button.
            if (state != RunState.Result)
            {
                pilot.WaitForReviveOffer();
                pilot.DeclineRevive();
            }
            pilot.Press(UI.homeBTN!);
        }
        pilot.WaitForMenu();
        Assert.Equal(1f, Time.timeScale);

        // A second run shows that nothing carries over: the lap is back at 0, and isRevived is
        // false even after the Result case set it by hand.
        pilot.PressStart();
        Assert.True(Player.IsAlive() && !Player.isDie);
        Assert.Equal(0, Ingame.Lap);
        Assert.False(Ingame.isRevived);
        Assert.Equal(1f, Time.timeScale);
        pilot.PlayUntilDeath(120);
        Assert.Empty(pilot.Problems);
    }

    /// <summary>
    /// Result is left out because there the two buttons are meant to work.
    /// </summary>
    public static TheoryData<RunState> RestartCases => new() { RunState.Logo, RunState.ThemeChange, RunState.Playing, RunState.ReviveOffer };

    [Theory]
    [MemberData(nameof(RestartCases))]
    public void RestartAndHomeCannotBePressedBeforeTheResultShows(RunState state)
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Reach(game, pilot, state);
        // A restart replaces the character, so finding the same object afterwards proves that none
        // took place.
        var player = Player;

        // Hidden buttons take no pointer; called from code, restart is refused until the result shows.
        pilot.Press(UI.restartBTN!);
        pilot.Press(UI.homeBTN!);
        UI.restartBTN!.onClick.Invoke();
        game.Host.Step(30);
        Assert.Same(player, Player);
        Assert.Equal(GameSetup.IngameScene, game.Context.Scenes.activeSceneName);
        Assert.Empty(pilot.Problems);
    }

    public static TheoryData<RunState> PausedChanges => new() { RunState.Logo, RunState.ThemeChange };

    [Theory]
    [MemberData(nameof(PausedChanges))]
    public void PauseDuringALogoOrAThemeChangeHoldsItAndTheCloseButtonLetsItFinish(RunState state)
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Reach(game, pilot, state);
        var theme = Ingame.curTheme;
        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step();
        // The tuple copies the flags, the fade's alpha and the position, so it can be compared by
        // value after six seconds of stepping under the pause.
        var held = (Ingame.isClearTheme, Ingame.isLogoEnd, UI.fadeImage!.color.a, Player.transform.position);
        game.Host.StepSeconds(6);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(held, (Ingame.isClearTheme, Ingame.isLogoEnd, UI.fadeImage.color.a, Player.transform.position));
        pilot.Press(UI.settingPopupXBTN!);
        Assert.Equal(1f, Time.timeScale);
        // After a theme change this waits for the clear to end and the next logo to begin; in the
        // Logo case isLogoEnd is already false.
        game.Host.StepUntil(() => !Ingame.isClearTheme && !Ingame.isLogoEnd, 300, "the next logo");
        pilot.WaitForControl();
        // Compares two booleans: the theme must differ after ThemeChange and must be unchanged
        // after Logo.
        Assert.Equal(state == RunState.ThemeChange, theme != Ingame.curTheme);
        Assert.False(Ingame.isClearTheme);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void DeathAsTheThemeClearsEndsInTheReviveOfferAndTheRevivedCharacterPlaysTheNextTheme()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Reach(game, pilot, RunState.ThemeChange);
        var theme = Ingame.curTheme;
        Player.Die();
        // The death falls into a running theme change, so the offer gets 600 frames, twice the
        // default.
        pilot.WaitForReviveOffer(600);
        Assert.True(Player.isDie);
        pilot.Press(UI.reviveAdBTN!);
        game.Host.StepUntil(() => !Player.isDie && !Player.isInvincible, 600, "the revive");
        // The revived character still has the next theme's logo to sit through before it can move.
        pilot.WaitForControl();
        Assert.NotEqual(theme, Ingame.curTheme);
        Assert.False(Ingame.isClearTheme);
        pilot.PlayUntilDeath(180);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void PauseButtonPressedDuringTheDeathHoldsItAndTheRunEndsOnceClosed()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Reach(game, pilot, RunState.Dying);
        pilot.Press(UI.settingBTN!);
        Assert.Equal(0f, Time.timeScale);
        // Five seconds are stepped with game time stopped; an offer that opened in them would not
        // be waiting on game time.
        game.Host.StepSeconds(5);
        Assert.False(UI.revivePopupUI!.gameObject.activeSelf, "the death animation waits on game time");
        pilot.Press(UI.settingPopupXBTN!);
        pilot.WaitForReviveOffer();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(UI.settingBTN!.interactable);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void BackKeyOnTheMenuAndThroughTheLoadingIntoTheRunPausesNothing()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        // On the menu the back key opens the exit question and a second press, once it has opened, closes it.
        game.Host.PressKey(KeyCode.Escape);
        game.Host.StepSeconds(0.5);
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(MainMenuUIManager.Instance!.exitPopup!.activeSelf);
        pilot.Press(MainMenuUIManager.Instance!.startBTN!);
        var frames = 0;
        // The key press is the only call that moves the loading on. The counter rises only while
        // the run is not ready, so a time-out leaves it at 601 and fails the check below.
        while (!(IngameManager.Exists && GameManager.Instance is { IsLoadingScene: false }) && frames++ < 600)
        {
            game.Host.PressKey(KeyCode.Escape);
            Assert.Equal(1f, Time.timeScale);
        }
        Assert.True(frames < 600, "the run loads");
        Assert.False(UI.optionPopupUI!.gameObject.activeSelf);
        pilot.WaitForControl();
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void TwoDeathsInOneFrameEndTheLifeOnce()
    {
        using var game = new GameTestHost(seed: 3);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        Reach(game, pilot, RunState.Playing);
        // No step lies between the two calls, so both fall into the same frame.
        Player.Die();
        Player.Die();
        pilot.WaitForReviveOffer();
        game.Host.Step(30);
        // The flag is already set while the offer shows, so a second death that counted would take
        // the way to the result, as in Reach's Result case.
        Assert.True(Ingame.isRevived);
        Assert.False(UI.resultPopupUI!.gameObject.activeSelf);
        // The pattern also passes when no interstitial was ever made.
        Assert.False(game.Ads.LastInterstitial is { IsShowing: true });
        Assert.Empty(pilot.Problems);
    }
}
