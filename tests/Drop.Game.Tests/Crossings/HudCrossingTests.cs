/*
 * Checks the run's screen in two ways: a short test of which buttons click, and a long seeded
 * random play. In the long one, each loop turn picks at most one action (release, restart, revive
 * answer, pause or stick press), advances a frame, and passes the state to Check, which compares
 * the widgets with the run and adds mismatches to a shared list. Presses on popup buttons skip the
 * rest of their turn.
 */
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.RunEnd;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The run's screen where its paths cross: the tap feedback, the pause, the stick and the jump button.</summary>
public sealed class HudCrossingTests
{
    /// <summary>
    /// Counts plays in the audio history by clip identity, so two sound types sharing a clip would
    /// be counted together.
    /// </summary>
    static int Plays(RunEndFixture f, SfxType type)
    {
        var clip = DataManager.Instance!.soundDataDicSo.sfxDic[type];
        var n = 0;
        foreach (var r in AudioSystem.Of(f.Run.Game.Context).History)
            if (ReferenceEquals(r.clip, clip)) n++;
        return n;
    }

    [Fact]
    public void TappingTheJumpButtonJumpsWithoutTheMenusButtonClick()
    {
        using var f = new RunEndFixture();
        var player = f.Player;
        // Both later assertions count from this baseline: unchanged after the jump, exactly one
        // more after the pause button.
        var ok = Plays(f, SfxType.ButtonOk);
        f.Press(f.UI.jumpButton!);
        Assert.True(player.jumpTimer > 0f || player.IsJumping, "the tap jumped");
        Assert.Equal(ok, Plays(f, SfxType.ButtonOk));
        // The pause button is a button like the menu's and keeps its click.
        f.Press(f.UI.settingBTN!);
        Assert.Equal(ok + 1, Plays(f, SfxType.ButtonOk));
    }

    /// <summary>
    /// Random play over many runs: the pilot steers with the keys while the mouse now and then holds the stick or
    /// taps the pause, and deaths are revived or declined and restarted. Every frame the screen must agree with the
    /// run: the counters with their texts, the pause with the time scale and the dim, the combo number with the
    /// combo, the idle stick picture with the press, the score glow with balls in flight, the cover with a fade.
    /// </summary>
    [Fact]
    public void TheScreenAgreesWithTheRunThroughPausesRevivesRestartsAndStickPresses()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        pilot.PressStart();
        var rng = new System.Random(5);
        var problems = new List<string>();
        Vector2 hold = default;
        // holdLeft counts the frames until the mouse lets go, with 0 meaning no press. pauseLeft
        // is -1 when no pause is pending, counts down while positive, and at 0 closes the pause. A
        // stick press starts only with pauseLeft at -1 and a pause only with holdLeft at 0, so the
        // two never overlap.
        int holdLeft = 0, pauseLeft = -1, restarts = 0, pauses = 0, presses = 0;
        // A press begun, or let go, while a theme is cleared leaves the idle picture as it was until the next press.
        var pictureFrozen = false;
        // Stops early once five problems are collected, so a lasting mismatch does not flood the
        // report.
        for (var frame = 0; frame < 20000 && problems.Count < 5; frame++)
        {
            var ui = IngameUIManager.Instance!;
            var ingame = IngameManager.Instance!;
            if (holdLeft > 0 && --holdLeft == 0)
            {
                game.Host.PointerUp(hold.X, hold.Y);
                // Or-ed so that a release outside a theme change keeps what the press recorded;
                // the next press assigns the flag afresh.
                pictureFrozen |= ingame.isClearTheme;
            }
            else if (holdLeft == 0 && ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete)
            {
                restarts++;
                pilot.Press(ui.restartBTN!);
                continue;
            }
            else if (holdLeft == 0 && ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete)
            {
                pilot.Press(rng.Next(2) == 0 ? ui.reviveXBTN! : ui.reviveAdBTN!);
                continue;
            }
            else if (pauseLeft == 0)
            {
                // The countdown runs whether or not the tap opened the popup, so the close button
                // is pressed only if it is showing.
                if (ui.optionPopupUI!.gameObject.activeSelf) pilot.Press(ui.settingPopupXBTN!);
                pauseLeft = -1;
                continue;
            }
            else if (pauseLeft > 0) pauseLeft--;
            else if (holdLeft == 0 && rng.Next(60) == 0)
            {
                var c = Centre(ui.joystick!);
                hold = new Vector2(c.X + rng.Next(-150, 150), c.Y + rng.Next(-100, 100));
                game.Host.PointerDown(hold.X, hold.Y);
                holdLeft = rng.Next(1, 200);
                pictureFrozen = ingame.isClearTheme;
                presses++;
            }
            else if (holdLeft == 0 && rng.Next(300) == 0)
            {
                var c = Centre(ui.settingBTN!);
                game.Host.PointerDown(c.X, c.Y);
                game.Host.Step();
                game.Host.PointerUp(c.X, c.Y);
                // A draw of 3 counts down over three turns to 0, and the turn after that closes
                // the pause.
                pauseLeft = rng.Next(1, 30);
                pauses++;
            }
            // The pilot steers only when no pause is pending; otherwise the host advances alone.
            if (pauseLeft < 0) pilot.Frame();
            else game.Host.Step();
            Check(game, frame, pictureFrozen, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(pilot.Problems);
        // Guards against a run that passes because little happened: restarts, pauses and stick
        // presses must each reach a minimum.
        Assert.True(restarts >= 10 && pauses >= 10 && presses >= 100, $"restarts {restarts}, pauses {pauses}, presses {presses}");
    }

    /// <summary>
    /// Records mismatches instead of asserting, so one frame can report several and the play goes
    /// on.
    /// </summary>
    static void Check(GameTestHost game, int frame, bool pictureFrozen, List<string> problems)
    {
        var ui = IngameUIManager.Instance!;
        var ingame = IngameManager.Instance!;
        var p = GameManager.Instance!.player!;
        void Bad(string what) => problems.Add($"frame {frame}: {what}");
        // Halves round away from zero, so 2.5 must read 3, where the default rounding would give
        // 2.
        var score = MathF.Round(ingame.Score, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        if (ui.scoreText!.text != score) Bad($"score text {ui.scoreText.text} for {ingame.Score}");
        if (ui.gemText!.text != ingame.EarnGem.ToString(CultureInfo.InvariantCulture)) Bad($"gem text {ui.gemText.text} for {ingame.EarnGem}");
        if (ui.lapText!.text != ingame.Lap.ToString(CultureInfo.InvariantCulture)) Bad($"lap text {ui.lapText.text} for {ingame.Lap}");
        var paused = ui.optionPopupUI!.gameObject.activeSelf;
        var revive = ui.revivePopupUI!.gameObject.activeSelf;
        // A showing ad excuses a time scale other than 1, but an open pause must hold it at 0 even
        // then.
        var ad = (game.Ads.LastInterstitial?.IsShowing ?? false) || (game.Ads.LastRewarded?.IsShowing ?? false);
        if (paused && Time.timeScale != 0f) Bad("the pause open with time running");
        if (!paused && !ad && Time.timeScale != 1f) Bad($"time scale {Time.timeScale} with no pause");
        if (paused && (revive || ui.resultPopupUI!.gameObject.activeSelf)) Bad("the pause over the run's end");
        if (ui.panel!.activeSelf != (paused || revive)) Bad($"dim {ui.panel.activeSelf} with pause {paused}, revive offer {revive}");
        var number = ui.curComboNumber;
        // A number that is fading out counts as already gone, so its old text is not compared with
        // the combo.
        var shown = number.IsAlive() && !number!.isFadingOut;
        if (shown && p.Combo < Player.minCombo) Bad($"combo number shown at combo {p.Combo}");
        if (shown && number!.textLabel!.text != p.Combo.ToString(CultureInfo.InvariantCulture)) Bad($"combo number {number.textLabel.text} at combo {p.Combo}");
        // Death excuses a missing number, but not one shown with the wrong value.
        if (!shown && p.Combo >= Player.minCombo && !p.isDie) Bad($"combo {p.Combo} without its number");
        // Checked one way only: balls in flight without the glow are not reported.
        if (ui.scoreVfx!.activeSelf && BallsInFlight(ui) == 0) Bad("the score glow with no ball in flight");
        var picture = ui.joystick!.GetComponent<FakeStick>()!.fakeImg!.gameObject.activeSelf;
        // The idle picture must be the opposite of the press, so equal values are the mismatch.
        if (!pictureFrozen && picture == ui.joystick.isPressed) Bad($"idle stick picture {picture} with the stick pressed {ui.joystick.isPressed}");
        // The cover must be clear only after the logo, outside a theme change and with no flicker
        // running; the small tolerance absorbs a fade's float remainder.
        if (ingame.isLogoEnd && !ingame.isClearTheme && !ui.IsFlickerRunning && ui.fadeImage!.color.a > 0.001f) Bad($"cover {ui.fadeImage.color.a} with nothing fading");
    }

    static int BallsInFlight(IngameUIManager ui)
    {
        var start = ui.ballStart!;
        var n = 0;
        // Inactive children stay under the start point and are not counted as flying.
        for (var i = 0; i < start.childCount; i++) if (start.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    static Vector2 Centre(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so (100, 50) and (300, 150) give the centre
        // (200, 100).
        var m = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }
}
