/*
 * Plays one run to its death in a real window, sets its score and combo by hand, and photographs
 * the share sheet and then the score board. The game services are swapped before boot, so the run
 * reports to a LocalGameServices instance that the test also holds. The pictures are for looking
 * at; the asserts at the end read the best back from that instance and look for it in its panel's
 * message.
 */
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Run;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// A run's best on the desktop's own game services, drawn: the share sheet over the result, then the score board
/// on the menu with that best (DROP_GAME_SHOTS).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeaderboardWindowTests
{
    [Playthrough.WholeGameWindowFact]
    public void ARunsBestOnTheShareSheetAndTheScoreBoard()
    {
        LocalGameServices? local = null;
        using var run = new RunFixture(beforeBoot: ctx =>
        {
            var device = ctx.Services.Get<LocalDevice>()!;
            local = new LocalGameServices(ctx, device, device.Folders) { SignInSeconds = 0f };
            ctx.Services.Set<IGameServices>(local);
        });
        run.StartRun();
        using var s = new WindowShots(run.Host, Playthrough.WholeGameWindowFactAttribute.Variable, "board-");
        var ui = IngameUIManager.Instance!;
        AdManager.Instance!.RemoveAdPermenent();
        run.Player.Die();
        while (!ui.revivePopupUI!.onEnableComplete) s.Frames(1);
        // Set after the death but before the revive offer closes, so the result is made from these
        // values. The board keeps whole numbers: 4321.5 is read back below as 4321.
        run.Ingame.Score = 4321.5f;
        run.Player.HighCombo = 64;
        ui.RevivePopupToggle(false, false, false);
        while (!ui.resultPopupUI!.onEnableComplete) s.Frames(1);
        s.Frames(90);
        Press(run, ui.shareBTN!);
        s.Frames(10);
        s.Shot("share-sheet");

        s.Frames(60 * 4);
        Press(run, ui.homeBTN!);
        // The count ends the wait after 600 frames, so a menu that never finishes loading fails
        // the test instead of hanging it.
        var frames = 0;
        while (!(MainMenuUIManager.Exists && GameManager.Instance is { IsLoadingScene: false }) && frames++ < 600) s.Frames(1);
        s.Frames(60 * 3);
        Press(run, MainMenuUIManager.Instance!.scoreRankingBTN!);
        s.Frames(10);
        s.Shot("score-board");
        Assert.Equal(4321L, local!.Leaderboards.Best(GPGSIds.leaderboard_score));
        Assert.Contains("4321", local.Panel!.Message, StringComparison.Ordinal);
    }

    static void Press(RunFixture run, Component control)
    {
        // Clicks a screen position instead of invoking the control, so the control must already be
        // in place when this is called.
        var c = MenuFixture.Centre(control);
        run.Host.Click(c.X, c.Y);
    }
}
