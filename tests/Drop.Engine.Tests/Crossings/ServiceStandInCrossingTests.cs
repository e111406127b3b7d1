/*
 * Runs the local device, game services and ads against a temporary data folder and a stepped host.
 * The constructor builds the services over that folder, and a test writes its leaderboard file
 * before signing in, so that sign-in meets the file as prepared. Answers arrive through callbacks
 * while frames are stepped, which is why the helpers step until a nullable result is filled. The
 * ad tests share the same host and watch its time scale and its queue of pending answers.
 */
using System.Text;
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>The desktop's stand-ins for the phone's services meeting what the machine does to their files.</summary>
public sealed class ServiceStandInCrossingTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly TestHost host = new();
    readonly LocalDevice device;
    readonly LocalGameServices services;

    public ServiceStandInCrossingTests()
    {
        device = new LocalDevice(host.Context, new DeviceOptions { DataDir = folder.Path, RegionCode = "US" });
        services = new LocalGameServices(host.Context, device, device.Folders);
        services.Initialize(new GameServicesConfiguration(EnableSavedGames: true));
    }

    public void Dispose()
    {
        // The host goes first, so nothing it runs is still using the folder when that is deleted.
        host.Dispose();
        folder.Dispose();
    }

    void SignIn()
    {
        // Null means not answered yet, so a refusal also ends the wait; the outcome itself is not
        // checked here.
        bool? result = null;
        services.Authenticate(r => result = r);
        host.StepUntil(() => result is not null, 120, "sign-in");
    }

    /// <summary>
    /// Returns the service's own verdict on the report, waiting at most 10 frames for it.
    /// </summary>
    bool Report(long score, string board)
    {
        bool? answer = null;
        services.ReportScore(score, board, r => answer = r);
        host.StepUntil(() => answer is not null, 10, "the report's answer");
        return answer!.Value;
    }

    [Fact]
    public void A_leaderboards_file_saved_with_a_byte_order_mark_keeps_its_bests()
    {
        // A text editor that adds the mark in front of the JSON leaves the file as readable as before.
        File.WriteAllBytes(device.Folders.LeaderboardFile,
            Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"score\": 1234, \"combo\": 56}")).ToArray());
        SignIn();
        Assert.Equal(1234, services.Leaderboards.Best("score"));
        // A score of 1000 is accepted although it is below the stored 1234, and the best stays
        // 1234.
        Assert.True(Report(1000, "score"));
        Assert.Equal(1234, services.Leaderboards.Best("score"));
        Assert.Equal(56, services.Leaderboards.Best("combo"));
        Assert.Equal(0, host.Log.ErrorCount);
        // No second file in the folder: the marked file was read as it stood, not set aside as
        // damaged.
        Assert.Equal(new[] { "leaderboards.json" }, folder.Files());
    }

    [Fact]
    public void A_damaged_leaderboards_file_that_cannot_be_kept_aside_is_neither_a_crash_nor_overwritten()
    {
        const string damaged = "{ \"score\": 9";
        File.WriteAllText(device.Folders.LeaderboardFile, damaged);
        // Every name it could be kept under is taken.
        File.WriteAllText(device.Folders.LeaderboardFile + ".damaged", "");
        // With the plain ".damaged" name above, this takes 1000 names, up to ".damaged.999".
        for (var i = 1; i < 1000; i++) File.WriteAllText(device.Folders.LeaderboardFile + ".damaged." + i, "");
        SignIn();

        services.ShowLeaderboardUI("score");
        Assert.True(services.Panel!.gameObject.activeSelf);
        Assert.Contains("Player  no score yet", services.Panel.Message);
        // The report is refused, because accepting it would mean writing over the damaged file,
        // whose text must survive unchanged.
        Assert.False(Report(500, "score"));
        Assert.Equal(damaged, File.ReadAllText(device.Folders.LeaderboardFile));
    }

    [Fact]
    public void A_full_screen_ad_destroyed_while_it_shows_takes_its_cover_off_the_screen()
    {
        var ads = new LocalAds(host.Context, device) { RewardSeconds = 2f };
        IRewardedAd? loaded = null;
        ads.LoadRewarded("rewarded-unit", new AdRequest(), (a, _) => loaded = a);
        host.StepUntil(() => loaded is not null, 5, "the ad");
        var ad = (LocalRewardedAd)loaded!;
        var rewards = 0;
        ad.Show(_ => rewards++);
        host.Step(2);
        Assert.True(ad.IsShowing);
        // The showing ad holds the game's time at zero, so destroying it has to give the time
        // scale back as well as remove the cover.
        Assert.Equal(0f, host.Context.Time.timeScale);

        // The game lets go of the ad (a reload) while its cover is up.
        ad.Destroy();
        host.Step();
        Assert.Equal(1f, host.Context.Time.timeScale);
        Assert.Null(GameObject.Find("RewardedAd"));
        // Three seconds outlast the two-second reward time, so a countdown left running would have
        // paid out by now.
        host.StepSeconds(3);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void An_answer_asked_for_the_furthest_frame_does_not_come_at_once()
    {
        // An ad load set to take "forever" stands for an ad network that never answers.
        var ads = new LocalAds(host.Context, device) { LoadFrames = int.MaxValue };
        var answers = 0;
        // Moves the frame count off zero first: 3 + int.MaxValue wraps to a negative number in 32
        // bits, and a due frame computed that way would already be past.
        host.Step(3);
        ads.LoadInterstitial("interstitial-unit", new AdRequest(), (_, _) => answers++);
        ServiceDispatcher.For(host.Context).AfterFrames(int.MaxValue - 1, () => answers++);
        host.Step(5);
        Assert.Equal(0, answers);
        // Both requests are still waiting, neither answered nor dropped.
        Assert.Equal(2, ServiceDispatcher.For(host.Context).PendingCount);
    }
}
