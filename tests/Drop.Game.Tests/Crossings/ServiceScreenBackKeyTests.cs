using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The back key where a screen of the desktop's services stands over the game: the key closes that screen and
/// the game beneath does not take it as well.
/// </summary>
public sealed class ServiceScreenBackKeyTests
{
    [Fact]
    public void EscapeThatClosesTheLeaderboardOrAnAdLeavesTheMenusExitQuestionShut()
    {
        var data = Directory.CreateTempSubdirectory("drop-backkey-").FullName;
        try
        {
            using var host = new TestHost(seed: 3);
            var device = new DeviceOptions { DataDir = data, RegionCode = "US", ApplicationVersion = "1.0.0" };
            var services = PhoneServices.InstallLocal(host.Context, device);
            GameSetup.Register(host.Context, new GameOptions { Device = device });
            GameSetup.Start(host.Context);
            host.StepUntil(() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene
                && GameManager.Instance is { IsLoadingScene: false }, 900, "the main menu");
            host.StepSeconds(1);
            var ui = MainMenuUIManager.Instance!;
            var exit = ui.exitPopup!;

            var corners = new Vector3[4];
            ((RectTransform)ui.scoreRankingBTN!.transform).GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) * 0.5f;
            host.Click(centre.X, centre.Y);
            var board = ((LocalGameServices)services.GameServices).Panel!;
            Assert.True(board.gameObject.activeSelf);
            host.Step(2);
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
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
