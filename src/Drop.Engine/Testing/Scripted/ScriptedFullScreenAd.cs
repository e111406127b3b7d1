/*
 * Plays one scripted showing: the derived ad calls ShowScripted, which queues either the failure
 * notice or the opening, and the opening queues CloseNow unless the ad is to stay open. A test's
 * own CloseNow takes the same path.
 */
namespace Drop.Engine.Services;

/// <summary>A full-screen ad that follows its <see cref="ScriptedAdScript"/>; a test may also close it by hand.</summary>
public abstract class ScriptedFullScreenAd : FullScreenAdBase
{
    readonly ScriptedAdScript script;
    /// <summary>
    /// Fixed at construction, unlike the other script values, which are read at each show.
    /// </summary>
    readonly bool canShow;
    Action<Reward>? onReward;

    protected ScriptedFullScreenAd(EngineContext context, string adUnitId, ScriptedAdScript script) : base(context, adUnitId)
    {
        this.script = script;
        canShow = script.CanShow;
    }

    public int ShowCount { get; private set; }

    public override bool CanShowAd() => canShow && base.CanShowAd();

    protected void ShowScripted(Action<Reward>? rewardAction)
    {
        ShowCount++;
        var show = script.Show;
        if (!BeginShow(script.OpenTiming)) return;
        // Stored only once the show is accepted, so a refused one leaves the earlier reward action
        // in place.
        onReward = rewardAction;
        if (show == ScriptedAdShowResult.FailsToOpen)
        {
            var error = new AdError(script.ErrorMessage);
            dispatcher.Deliver(script.OpenTiming, () => FailedToOpen(error));
            return;
        }
        var openFrames = script.OpenFrames;
        dispatcher.Deliver(script.OpenTiming, () =>
        {
            Opened(new AdValue(1000, "USD"));
            if (show == ScriptedAdShowResult.StaysOpen) return;
            dispatcher.AfterFrames(openFrames, () => CloseNow(show == ScriptedAdShowResult.OpensAndCloses));
        });
    }

    /// <summary>Clicks the open ad.</summary>
    public void Click() => Clicked();

    /// <summary>Ends the open ad, with or without its reward.</summary>
    public void CloseNow(bool grantReward)
    {
        // Makes the queued close do nothing when the test has already closed the ad.
        if (!IsShowing) return;
        if (grantReward && onReward is not null && !RewardGranted)
        {
            // Set before the callback, so a nested CloseNow cannot grant twice.
            RewardGranted = true;
            onReward(new Reward("Reward", 1));
        }
        Closed();
    }
}
