/*
 * Walks the game in a real window and takes named screenshots at chosen frames, so the frame
 * counts decide which moment each picture shows. One test goes from the menu into a run, pauses it
 * and leaves for home from the pause popup. The other closes a leaderboard with the back key. The
 * assertions cover only the time scale and the exit popup; the rest is left to the pictures.
 */
using Drop.Engine;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>The way from the menu into a run and home again, drawn with the whole game's moments (DROP_GAME_SHOTS).</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneFlowWindowTests
{
    [Playthrough.WholeGameWindowFact]
    public void MenuToRunAndHomeAgain()
    {
        using var f = new MenuFixture(seed: 3);
        using var s = new WindowShots(f.Host, Playthrough.WholeGameWindowFactAttribute.Variable, "scene-");
        s.Frames(60 * 3);
        s.Shot("menu-first");
        f.Press(f.UI.startBTN!);
        s.Frames(3);
        s.Shot("cover-rising");
        s.Frames(4);
        s.Shot("cover-held");
        // Draws one frame at a time so the shot falls on the first frame in the run. The loop
        // gives up after 300 frames without failing by itself.
        var frames = 0;
        while (!f.InRun && frames++ < 300) s.Frames(1);
        s.Shot("run-uncovered");
        s.Frames(60);
        s.Shot("run-logo");
        var run = IngameUIManager.Instance!;
        f.Press(run.settingBTN!);
        s.Frames(30);
        s.Shot("run-paused");
        f.Press(run.settingMainMenuBTN!);
        s.Frames(8);
        s.Shot("home-cover");
        // Starts again from zero, so the way home gets its own full 300 frames.
        frames = 0;
        while (!f.InMenu && frames++ < 300) s.Frames(1);
        s.Frames(1);
        s.Shot("menu-again-first");
        s.Frames(60 * 3);
        s.Shot("menu-again");
        // The run was left while paused, so a time scale still changed by the pause would show up
        // here.
        Assert.Equal(1f, Time.timeScale);
    }

    [Playthrough.WholeGameWindowFact]
    public void ALeaderboardClosedByTheBackKeyLeavesTheBareMenu()
    {
        using var f = SceneFlowCrossingTests.WithLeaderboardScreen(out _);
        using var s = new WindowShots(f.Host, Playthrough.WholeGameWindowFactAttribute.Variable, "scene-");
        s.Frames(60 * 3);
        f.Press(f.UI.scoreRankingBTN!);
        s.Frames(10);
        s.Shot("leaderboard");
        f.Host.PressKey(KeyCode.Escape);
        s.Frames(30);
        s.Shot("leaderboard-closed");
        Assert.False(f.UI.exitPopup!.activeSelf);
    }
}
