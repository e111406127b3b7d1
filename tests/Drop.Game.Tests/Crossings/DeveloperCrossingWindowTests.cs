/*
 * Takes two pictures of developer actions over open screens: silver keys added while the chest
 * panel shows, and an interstitial shown over the revive offer. The game is brought to each state
 * through f.Host, then a few frames run through the window so that the picture shows that state.
 * The shop is left before the run starts.
 */
using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The developer panel's crossings in the real window, to be looked at:
/// <c>DROP_TOOLS_SHOTS=/tmp/tools xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter DeveloperCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeveloperCrossingWindowTests
{
    [ToolsWindowFact]
    public void KeysOverTheChestPanelAndTheInterstitialOverTheReviveOffer()
    {
        var dir = Environment.GetEnvironmentVariable(ToolsWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        using var f = new ToolsFixture(dev: true);
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = null, ExtraTexts = GameSetup.FixedTexts });
        void Frames(int n)
        {
            // The clock is moved by hand, one fixed frame time for each window step, so game time
            // does not depend on how fast the machine draws.
            for (var i = 0; i < n; i++)
            {
                f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }

        var ui = MainMenuUIManager.Instance!;
        ui.ShopButton();
        f.Host.StepUntil(() => ui.shopPopup!.onEnableComplete, 120, "the shop's opening");
        ui.shopbannerPickupBTN!.onClick.Invoke();
        f.Host.StepSeconds(1);
        f.Debug.AddGoods(GoodsType.SilverKey, 3);
        Frames(3);
        ToolsWindowTests.Shot(window, Path.Combine(dir, "panel-keys-chests.png"));
        ui.shopBackBTN!.onClick.Invoke();
        f.Host.StepSeconds(1);

        f.StartRun();
        var run = IngameUIManager.Instance!;
        GameManager.Instance!.player!.Die();
        // Waiting for onEnableComplete makes the ad meet an offer that has finished opening.
        f.Host.StepUntil(() => run.revivePopupUI!.gameObject.activeSelf && run.revivePopupUI.onEnableComplete, 300, "the revive offer");
        f.Debug.ShowInterstitialAd();
        f.Host.StepSeconds(1.5);
        Frames(3);
        ToolsWindowTests.Shot(window, Path.Combine(dir, "panel-interstitial-offer.png"));
    }
}
