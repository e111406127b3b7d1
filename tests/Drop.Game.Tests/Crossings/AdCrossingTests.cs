using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Scenes;
using Drop.Game.Tests.Support;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>The ads against the record, the menu, the run's end and the revive offer.</summary>
public sealed class AdCrossingTests
{
    static SaveData Record(double playTime, bool removeAds)
    {
        var r = new SaveData { totalPlayTime = playTime, isFirstSave = false };
        r.playerData.isRemoveAd = removeAds;
        return r;
    }

    [Fact]
    public void ARecordWithAdsRemovedTakesTheBannerAwayWhenTheMenuReloadsOntoIt()
    {
        using var game = new GameTestHost();
        IngameScene.Register(game.Context);
        MainMenuScene.Register(game.Context);
        game.WriteLocalSave(Record(50, removeAds: false));
        game.BootToMenu();
        game.Host.Step(3);
        var banner = game.Ads.Banners[^1];
        Assert.True(banner.IsShowing);

        // The cloud copy holds ads bought on another phone: the developer's load adopts it and the menu reloads.
        game.GameServices.Cloud["SaveFile.qsf"] = GameTestHost.CloudBytes(Record(9000, removeAds: true));
        DebugManager.Instance!.Load();
        var data = DataManager.Instance!;
        game.Host.StepUntil(() => data.isLoadEnd, 60, "the load");
        game.Host.StepUntil(() => MainMenuManager.Instance.IsAlive() && !GameManager.Instance!.IsLoadingScene, 600, "the menu's reload");
        game.Host.Step(5);

        Assert.True(AdManager.Instance!.isRemoveAd);
        foreach (var b in game.Ads.Banners) Assert.False(b.IsShowing);
    }

    [Fact]
    public void AnInterstitialClosedJustBeforeADeathLeavesTheFirstDeathToTheReviveOffer()
    {
        using var f = new ToolsFixture();
        f.StartRun();
        var ui = IngameUIManager.Instance!;
        var player = GameManager.Instance!.player!;
        var ad = f.Game.Ads.LastInterstitial!;

        // The developer's interstitial over a live character; the character dies as it closes.
        f.Debug.ShowInterstitialAd();
        f.Host.StepUntil(() => ad.IsShown && !ad.IsShowing, 30, "the ad's close");
        player.Die();
        f.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf, 300, "the revive offer");
        f.Host.StepSeconds(1);

        Assert.False(ui.resultPopupUI!.gameObject.activeSelf);
        Assert.True(ui.reviveAdBTN!.interactable);
    }
}
