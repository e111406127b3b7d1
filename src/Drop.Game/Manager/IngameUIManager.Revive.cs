using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The revive offer of the first death: its countdown, its gate (one opening or closing at a time) and its
/// three ways out: the rewarded ad (or the free revive when ads are off or the ad fails to open), the close
/// button and the countdown's end, which decline it. The result popup is in IngameUIManager.Result.cs.
/// </summary>
public sealed partial class IngameUIManager
{
    public PopupUI? revivePopupUI;
    public Button? reviveXBTN, reviveAdBTN;
    public Image? reviveCountImg;
    public List<Sprite> countdownSprites = new();

    [NonSerialized] bool isRevivePopupCanToggle = true;
    // The flags the revive offer's close continuation carries.
    [NonSerialized] bool closeRewarded, closeRevive;
    [NonSerialized] Action? reviveOpened, reviveClosed;
    [NonSerialized] Coroutine? countdownRoutine;
    [NonSerialized] readonly WaitForSeconds countdownStep = new(1f);
    // The ad button has started an ad whose outcome is not in yet: the offer's buttons rest meanwhile.
    [NonSerialized] bool isReviveAwaitingAd;

    /// <summary>True from the start of an opening or closing of the revive offer until it has settled.</summary>
    public bool IsReviveToggling => !isRevivePopupCanToggle;

    PopupUI? RevivePopup => revivePopupUI.IsAlive() ? revivePopupUI : null;
    GameObject? RevivePopupObject => RevivePopup?.gameObject;

    static bool AdsRemoved => AdManager.Instance?.isRemoveAd ?? true;

    /// <summary>Opens the revive offer (isFirst) or closes it; while an opening or closing runs, every call is dropped.</summary>
    public void RevivePopupToggle(bool isFirst, bool isRewarded, bool isRevive)
    {
        var popup = RevivePopup;
        if (!isRevivePopupCanToggle || popup is null) return;
        if (isFirst)
        {
            isRevivePopupCanToggle = false;
            if (panel.IsAlive()) panel!.SetActive(true);
            // The buttons wake when the offer is fully open, whatever the popup's style.
            SetReviveButtons(false);
            reviveOpened ??= ReviveOpened;
            popup.AddListenerOnEnableComplete(reviveOpened);
            popup.gameObject.SetActive(true);
            DressReviveButton();
            SoundManager.Instance?.PlaySfxOnObj(Sfx(SfxType.CountDown), popup.gameObject);
            return;
        }
        if (!popup.gameObject.activeSelf) return;
        isRevivePopupCanToggle = false;
        SetReviveButtons(false);
        closeRewarded = isRewarded;
        closeRevive = isRevive;
        reviveClosed ??= ReviveClosed;
        popup.AddListenerOnDisableComplete(reviveClosed);
        popup.HidePopup(panel);
    }

    void ReviveOpened()
    {
        isReviveAwaitingAd = false;
        SetReviveButtons(true);
        ReviveCountDown();
        isRevivePopupCanToggle = true;
    }

    void ReviveClosed()
    {
        var player = GameManager.Instance?.player;
        if (AdsRemoved && !closeRevive) ResultPopUp();
        else if (!closeRewarded) AdManager.Instance?.ShowInterstitialAd();
        else if (closeRevive && player.IsAlive()) player!.Revive();
        isRevivePopupCanToggle = true;
    }

    void SetReviveButtons(bool interactable)
    {
        if (reviveAdBTN.IsAlive()) reviveAdBTN!.interactable = interactable;
        if (reviveXBTN.IsAlive()) reviveXBTN!.interactable = interactable;
    }

    /// <summary>The ad button shows the plain or the no-ads look; its other states stay as they were.</summary>
    void DressReviveButton()
    {
        var table = DataManager.Instance?.resourceDataDicSo;
        if (!reviveAdBTN.IsAlive() || table is null) return;
        var noAds = AdsRemoved;
        var image = reviveAdBTN!.image;
        var normal = noAds ? table.reviveNoadsBTN : table.reviveBTN;
        if (image is not null && normal is not null) image.sprite = normal;
        var states = reviveAdBTN.spriteState;
        states.pressedSprite = noAds ? table.reviveNoadsPressedBTN : table.revivePressedBTN;
        reviveAdBTN.spriteState = states;
    }

    /// <summary>Starts the countdown on the offer's object, so it ends when the offer goes away.</summary>
    public void ReviveCountDown()
    {
        var popup = RevivePopup;
        if (popup is null || !popup.gameObject.activeInHierarchy) return;
        if (countdownRoutine is { IsDone: false }) countdownRoutine.Stop();
        countdownRoutine = popup.StartCoroutine(CountdownRoutine());
    }

    IEnumerator CountdownRoutine()
    {
        for (var i = 0; i < countdownSprites.Count; i++)
        {
            if (RevivePopupObject is not { activeInHierarchy: true }) break;
            if (reviveCountImg.IsAlive())
            {
                var img = reviveCountImg!;
                img.DOKill();
                img.transform.DOKill();
                img.sprite = countdownSprites[i];
                img.color = Color.white;
                img.transform.localScale = new Vector3(5f, 5f, 5f);
                img.transform.DOScale(1f, 0.5f).SetEase(Ease.OutQuad);
                img.DOFade(0f, 0.5f).SetEase(Ease.InQuad).SetDelay(0.5f);
            }
            yield return countdownStep;
        }
        // Once the ad button has started an ad, its outcome decides: a failed open still revives for free.
        while (AdManager.Instance is { IsRewardedOutcomePending: true }) yield return null;
        if (!isRevivePopupCanToggle || RevivePopupObject is not { activeInHierarchy: true }) yield break;
        SetReviveButtons(false);
        RevivePopupToggle(false, false, false);
    }

    void ReviveAdPressed()
    {
        SoundManager.Instance?.StopSfxOnObj(RevivePopupObject);
        if (AdsRemoved)
        {
            RevivePopupToggle(false, true, true);
            return;
        }
        var ads = AdManager.Instance;
        ads?.ShowRewardedAd(RewardedRevive);
        // A second press would show another ad over a revive already on its way, and the close button would
        // decline it: both wait for the outcome.
        if (ads is not { IsRewardedOutcomePending: true }) return;
        isReviveAwaitingAd = true;
        SetReviveButtons(false);
    }

    /// <summary>Every frame: an ad closed without its reward gives the offer's buttons back while the offer stays.</summary>
    void WatchReviveAd()
    {
        if (!isReviveAwaitingAd || AdManager.Instance is { IsRewardedOutcomePending: true }) return;
        isReviveAwaitingAd = false;
        if (isRevivePopupCanToggle && RevivePopupObject is { activeInHierarchy: true }) SetReviveButtons(true);
    }

    void RewardedRevive() => RevivePopupToggle(false, true, true);

    void ReviveClosePressed()
    {
        SoundManager.Instance?.StopSfxOnObj(RevivePopupObject);
        RevivePopupToggle(false, false, false);
    }
}
