using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the menu's own keys and screens meet what stands over the menu or what leaves with it.</summary>
public sealed class SceneFlowCrossingTests
{
    /// <summary>The menu over the desktop's own game services, whose leaderboard is a screen of the window.</summary>
    internal static MenuFixture WithLeaderboardScreen(out LocalGameServices services)
    {
        LocalGameServices? local = null;
        var f = new MenuFixture(before: g =>
        {
            local = new LocalGameServices(g.Context, g.Services.Device, g.Services.Device.Folders) { SignInSeconds = 0f };
            g.Context.Services.Set<IGameServices>(local);
        });
        services = local!;
        return f;
    }

    /// <summary>Into a run and home again: the menu's managers are new, the leaderboard screen is not.</summary>
    static void RunAndHome(MenuFixture f)
    {
        f.Press(f.UI.startBTN!);
        f.WaitForRun();
        GameManager.Instance!.LoadScene(GameSetup.MainMenuScene);
        f.Host.StepUntil(() => f.InMenu, 900, "the menu");
        f.Host.StepSeconds(0.5);
    }

    [Theory]
    [InlineData("score", false)]
    [InlineData("combo", false)]
    [InlineData("score", true)]
    [InlineData("combo", true)]
    public void TheBackKeyThatClosesALeaderboardLeavesTheExitQuestionShut(string board, bool afterRun)
    {
        using var f = WithLeaderboardScreen(out var services);
        if (afterRun)
        {
            // The screen was made at an earlier visit, so it reads the key before the new menu does.
            f.Press(f.UI.scoreRankingBTN!);
            f.Host.Step();
            services.Panel!.Close();
            RunAndHome(f);
        }
        f.Press(board == "score" ? f.UI.scoreRankingBTN! : f.UI.comboRankingBTN!);
        f.Host.Step();
        Assert.True(services.Panel is { gameObject.activeSelf: true });

        f.BackKey();
        Assert.False(services.Panel!.gameObject.activeSelf);
        Assert.False(f.UI.exitPopup!.activeSelf);

        // With the board gone the key is the menu's again.
        f.BackKey();
        Assert.True(f.UI.exitPopup!.activeSelf);
    }
}
