/*
 * Checks what the result popup records, shows and releases once a run is over for good. Most tests
 * get there through EndedRun, which kills the character, plants the counters and declines the
 * revive offer; the decline is what raises the bests, saves and opens the popup. From there the
 * restart and home buttons are followed into a new run or the main menu. Counters changed after
 * the decline come too late for the popup already open.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.RunEnd;

public sealed class ResultPopupTests
{
    /// <summary>A run that ends without a revive (ads removed, offer declined), with the given counters.</summary>
    static RunEndFixture EndedRun(float score, int highCombo, int lap, int gems = 0, int pieces = 0, int spGems = 0)
    {
        var f = new RunEndFixture();
        // With ads removed the decline leads to the result without an interstitial in between.
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        // Planted after the death, so the fall cannot change them, and before the close button is
        // pressed, because that press reads them.
        f.Ingame.Score = score;
        f.Ingame.Lap = lap;
        f.Ingame.EarnGem = gems;
        f.Ingame.earnGemPiece = pieces;
        f.Ingame.earnSpGem = spGems;
        f.Player.HighCombo = highCombo;
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        return f;
    }

    [Fact]
    public void ResultRaisesAndSavesTheBestsReportsTheBoardsAndWritesItsFixedLines()
    {
        using var f = EndedRun(1234.5f, 57, 2, gems: 3);
        // The same score takes three forms: 1234.5 is kept as the best, 1234 goes to the
        // leaderboard as a whole number, and the popup's text shows 1235.
        Assert.Equal(1234.5f, f.User.highScore);
        Assert.Equal(57, f.User.highCombo);
        var saved = File.ReadAllText(f.Run.Game.SavePath);
        Assert.Contains("1234.5", saved);
        var boards = f.Run.Game.GameServices.ReportedScores;
        // The leaderboard reports may arrive some frames after the popup, so both are awaited
        // before their contents are compared.
        f.Host.StepUntil(() => boards.Count >= 2, 60, "the leaderboard reports");
        Assert.Contains((Drop.Game.Content.Design.ServiceConfig.leaderboard_score, 1234L), boards);
        Assert.Contains((Drop.Game.Content.Design.ServiceConfig.leaderboard_combo, 57L), boards);

        Assert.Equal("2026.12.27", f.UI.resultTextDay!.text);
        Assert.Equal("Score : <color=#00BFFF>1235</color>\nCombo : <color=#FFD700><size=130%>57</size></color>\nLaps : 2", f.UI.resultText!.text);
        Assert.Equal("+3", f.UI.gemPlusText!.text);
        Assert.Equal("+0", f.UI.spGemPlusText!.text);
        Assert.False(f.UI.panel!.activeSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the smallest combo shown: 4 is written as 0, 5 as 5. They
    /// also cover the label for 0 and 1 laps, where "Laps" would be wrong.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "Combo : <color=#FFD700><size=130%>0</size></color>", "Lap : 0")]
    [InlineData(5, 1, "Combo : <color=#FFD700><size=130%>5</size></color>", "Lap : 1")]
    public void ComboBelowTheSmallestShowsZeroAndOneLapIsSingular(int combo, int lap, string comboLine, string lapLine)
    {
        using var f = EndedRun(10f, combo, lap);
        var lines = f.UI.resultText!.text.Split('\n');
        Assert.Equal(comboLine, lines[1]);
        Assert.Equal(lapLine, lines[2]);
    }

    [Fact]
    public void ALowerRunKeepsTheSavedBestsButStillSaves()
    {
        using var f = new RunEndFixture();
        // Bests are set before the death, which is why EndedRun is not used here. The score only
        // ties with 500 and the combo of 12 stays under 80, so neither may change.
        f.User.highScore = 500f;
        f.User.highCombo = 80;
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Ingame.Score = 500f;
        f.Player.HighCombo = 12;
        // Deleted so that the file found after the press must come from this run's end.
        File.Delete(f.Run.Game.SavePath);
        f.Press(f.UI.reviveXBTN!);
        Assert.Equal(500f, f.User.highScore);
        Assert.Equal(80, f.User.highCombo);
        Assert.True(File.Exists(f.Run.Game.SavePath));
    }

    [Fact]
    public void ResultOpensOnceAndNeverForALiveCharacter()
    {
        using var f = EndedRun(50f, 0, 0);
        // Save attempts are counted through their message; a second call with the popup already
        // open must not add one.
        var saves = f.Shown("저장 시도");
        f.UI.ResultPopUp();
        Assert.Equal(saves, f.Shown("저장 시도"));
        f.Press(f.UI.restartBTN!);
        Assert.False(f.ResultOpen);
        Assert.False(f.Player.isDie);
        // The restart has brought the character back to life, so even a direct call must be
        // refused.
        f.UI.ResultPopUp();
        Assert.False(f.ResultOpen);
    }

    [Fact]
    public void RewardsDropOneAfterAnotherOntoTheSameHomeEveryRun()
    {
        using var f = EndedRun(10f, 0, 0, gems: 1, pieces: 0, spGems: 1);
        var gem = f.UI.gemPlusRect!;
        var piece = f.UI.gemPiecePlusRect!;
        var sp = f.UI.spGemRect!;
        // EndedRun returns with the rewards still raised 800 units above their places, so home is
        // worked out by subtracting that. It has to be read before any further step lets them
        // fall.
        var gemHome = gem.anchoredPosition - new Vector2(0f, 800f);
        var spHome = sp.anchoredPosition - new Vector2(0f, 800f);
        var pieceUp = piece.anchoredPosition;
        Assert.True(gem.gameObject.activeSelf && piece.gameObject.activeSelf && sp.gameObject.activeSelf);
        // No gem piece: the special gem follows the gem after one interval, and the piece stays up.
        f.Host.StepSeconds(0.55);
        // After 0.55 s the special gem has not left its raised height; at 1.75 s in total both
        // gems have landed.
        Assert.Equal(spHome.Y + 800f, sp.anchoredPosition.Y, 2);
        f.Host.StepSeconds(1.2);
        Assert.Equal(gemHome, gem.anchoredPosition);
        Assert.Equal(spHome, sp.anchoredPosition);
        Assert.Equal(pieceUp, piece.anchoredPosition);

        f.Press(f.UI.restartBTN!);
        f.Host.StepUntil(() => f.Ingame.isLogoEnd && f.Player.isCanMove, 600, "the new run");
        f.Ingame.EarnGem = 2;
        f.Ingame.earnSpGem = 1;
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        f.Host.StepSeconds(2);
        // Compared with the homes of the first run: a drop measured from wherever the gem last lay
        // would shift it by 800 with each result.
        Assert.Equal(gemHome, gem.anchoredPosition);
        Assert.Equal(spHome, sp.anchoredPosition);
    }

    [Fact]
    public void RestartClosesTheResultReleasesTheShareSquareAndStartsANewRun()
    {
        using var f = EndedRun(77f, 9, 1);
        // The reference is kept because the UI's own property is null after the restart, when the
        // release is checked.
        var square = f.UI.ShareTexture!;
        Assert.Equal(900, square.width);
        f.Press(f.UI.restartBTN!);
        Assert.True(square.released);
        Assert.Null(f.UI.ShareTexture);
        Assert.Equal(0f, f.Ingame.Score);
        Assert.Equal(0, f.Ingame.Lap);
        Assert.True(f.UI.settingBTN!.interactable);
        f.Host.StepUntil(() => f.Ingame.isLogoEnd && f.Player.isCanMove, 600, "the new run");
        // The new run offers a revive again.
        f.DieToOffer();
        Assert.True(f.ReviveOpen);
    }

    [Fact]
    public void HomeSavesAndLeavesAndTheHudReleasesItsTextures()
    {
        using var f = EndedRun(42f, 0, 0);
        // Both textures are taken while the HUD still exists, since their release can only be seen
        // after the scene has changed.
        var square = f.UI.ShareTexture!;
        var view = (RenderTexture)f.UI.captureImage!.texture!;
        File.Delete(f.Run.Game.SavePath);
        f.Press(f.UI.homeBTN!);
        Assert.True(File.Exists(f.Run.Game.SavePath));
        Assert.Equal(1f, Time.timeScale);
        f.Host.StepUntil(() => f.Run.Game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && !GameManager.Instance!.IsLoadingScene, 300, "the main menu");
        Assert.True(square.released);
        Assert.True(view.released);
    }

    [Fact]
    public void PlayerStillIsRenderedOnceIntoThePopupsPicture()
    {
        using var f = EndedRun(1f, 0, 0);
        var view = (RenderTexture)f.UI.captureImage!.texture!;
        Assert.Equal((512, 512), (view.width, view.height));
        // One render is enough for a still, and the capture camera is switched off afterwards.
        Assert.Equal(1, view.renderCount);
        Assert.True(f.UI.captureImage.gameObject.activeSelf);
        Assert.False(f.UI.captureCamera!.gameObject.activeSelf);
        var camY = Camera.main!.transform.position.Y;
        var py = f.Player.transform.position.Y;
        // The capture camera takes the player's height only within 2.8 units of the main camera.
        // With the main camera at 0, a player at -2 gives -2, while one at -5 gives -2.8.
        var expected = MathF.Abs(py - camY) < 2.8f ? py : camY - 2.8f;
        Assert.Equal(expected, f.UI.captureCamera.transform.position.Y, 3);
    }
}
