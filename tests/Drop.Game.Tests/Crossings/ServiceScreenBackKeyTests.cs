using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The desktop's leaderboard and ad screens where they stand over the main menu and its banner: they take the back
/// key and the presses on them, and the menu beneath takes neither.
/// </summary>
public sealed class ServiceScreenBackKeyTests
{
    /// <summary>The game on the desktop's own services, booted to the main menu.</summary>
    sealed class DesktopMenu : IDisposable
    {
        readonly string data = Directory.CreateTempSubdirectory("drop-desktop-menu-").FullName;

        public DesktopMenu()
        {
            Host = new TestHost(seed: 3);
            var device = new DeviceOptions { DataDir = data, RegionCode = "US", ApplicationVersion = "1.0.0" };
            Services = PhoneServices.InstallLocal(Host.Context, device);
            GameSetup.Register(Host.Context, new GameOptions { Device = device });
            GameSetup.Start(Host.Context);
            Host.StepUntil(() => Host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene
                && GameManager.Instance is { IsLoadingScene: false }, 900, "the main menu");
            Host.StepSeconds(1);
        }

        public TestHost Host { get; }
        public InstalledServices Services { get; }
        public MainMenuUIManager UI => MainMenuUIManager.Instance!;

        public LeaderboardPanel OpenScoreBoard()
        {
            var corners = new Vector3[4];
            ((RectTransform)UI.scoreRankingBTN!.transform).GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) * 0.5f;
            Host.Click(centre.X, centre.Y);
            var board = ((LocalGameServices)Services.GameServices).Panel!;
            Assert.True(board.gameObject.activeSelf);
            Host.Step(2);
            return board;
        }

        public void Dispose()
        {
            Host.Dispose();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void EscapeThatClosesTheLeaderboardOrAnAdLeavesTheMenusExitQuestionShut()
    {
        using var menu = new DesktopMenu();
        var host = menu.Host;
        var exit = menu.UI.exitPopup!;

        var board = menu.OpenScoreBoard();
        host.PressKey(KeyCode.Escape);
        host.StepSeconds(0.5);
        Assert.False(board.gameObject.activeSelf);
        Assert.False(exit.activeSelf, "the key that closed the leaderboard opened the exit question too");

        // The developer's interstitial in the menu: the same key closes the ad alone.
        AdManager.Instance!.ShowInterstitialAd();
        host.StepUntil(() => Time.timeScale == 0f, 30, "the ad");
        host.PressKey(KeyCode.Escape);
        host.StepSeconds(0.5);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(exit.activeSelf, "the key that closed the ad opened the exit question too");

        // With no screen of the services over it, the menu has the key again.
        host.PressKey(KeyCode.Escape);
        host.StepSeconds(0.5);
        Assert.True(exit.activeSelf);
    }

    [Fact]
    public void TheLeaderboardStandsOverTheMenusBannerAndItsLowerEdgeStillClosesIt()
    {
        using var menu = new DesktopMenu();
        var banner = ((LocalBannerView)AdManager.Instance!.BannerView!).Strip!;
        Assert.True(banner.gameObject.activeSelf);
        var board = menu.OpenScoreBoard();
        // A press where the banner lies under the full-screen board (the board's close button reaches down there).
        var strip = banner.ScreenRect;
        menu.Host.Click(strip.x + strip.width * 0.5f, strip.y + strip.height * 0.8f);
        Assert.False(board.gameObject.activeSelf, "the banner took the press that the board's screen should have");
    }
}
