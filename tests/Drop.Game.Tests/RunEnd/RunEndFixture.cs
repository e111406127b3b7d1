using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.UI;
using Drop.Game.Tests.Run;

namespace Drop.Game.Tests.RunEnd;

/// <summary>
/// A started run with the run-end screens and the scripted ads: helpers to die, to press the screens' buttons
/// through the pointer, and to wait for the revive offer and the result popup.
/// </summary>
public sealed class RunEndFixture : IDisposable
{
    public RunFixture Run { get; }

    public RunEndFixture(int seed = 7, Action<RunEndFixture>? beforeRun = null)
    {
        Run = new RunFixture(seed);
        beforeRun?.Invoke(this);
        Run.StartRun();
    }

    public Drop.Engine.Testing.TestHost Host => Run.Host;
    public ScriptedAds Ads => Run.Game.Ads;
    public IngameUIManager UI => IngameUIManager.Instance!;
    public IngameManager Ingame => Run.Ingame;
    public Player Player => Run.Player;
    public UserData User => DataManager.Instance!.saveData.playerData;
    public PopupUI Revive => UI.revivePopupUI!;
    public PopupUI Result => UI.resultPopupUI!;

    public bool ReviveOpen => Revive.gameObject.activeSelf;
    public bool ResultOpen => Result.gameObject.activeSelf;

    /// <summary>Kills the character and steps until the death has ended in the game over.</summary>
    public void Die()
    {
        Player.Die();
        Host.StepUntil(() => ReviveOpen || ResultOpen || Ads.LastInterstitial is { IsShowing: true } || LoggedCooldown(), 300, "the game over");
    }

    bool LoggedCooldown() => Run.Game.Logged("Interstitial ad is on cooldown.");

    /// <summary>First death: steps until the revive offer is fully open (countdown running, gate open).</summary>
    public void DieToOffer()
    {
        Player.Die();
        Host.StepUntil(() => ReviveOpen && Revive.onEnableComplete, 300, "the revive offer");
    }

    /// <summary>Puts the run in the dark theme and steps until a flicker cycle has the cover on its way up.</summary>
    public void StepIntoAFlickerCycle()
    {
        Ingame.curTheme = Theme.D;
        Host.StepUntil(() => UI.IsFlickerRunning && UI.fadeImage!.color.a > 0.3f, 120, "a flicker cycle under way");
    }

    /// <summary>Presses the offer's ad button with an ad that fails to open, and steps until the failure is in.</summary>
    public void PressAdThatFailsToOpen()
    {
        Ads.Rewarded.Show = ScriptedAdShowResult.FailsToOpen;
        Press(UI.reviveAdBTN!);
        Host.StepUntil(() => Run.Game.Logged("Rewarded ad failed to open full screen content with error: "), 30, "the failure");
    }

    public void WaitForResult(int maxFrames = 900) =>
        Host.StepUntil(() => ResultOpen && Result.onEnableComplete, maxFrames, "the result popup");

    /// <summary>Presses a button where it is on the screen.</summary>
    public void Press(Selectable control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(centre.X, centre.Y);
    }

    /// <summary>How many log lines carry the text.</summary>
    public int Shown(string text)
    {
        var n = 0;
        foreach (var e in Host.Log.Recent) if (e.Message.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose() => Run.Dispose();
}
