using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The run's end as far as the run needs it: the revive offer (revive, or decline to end the run) and the result
/// popup (restart in place, or home). Their countdown, ads, records and share image come with the run's end.
/// </summary>
public sealed partial class IngameUIManager
{
    public GameObject? revivePopupUI;
    public Button? reviveXBTN, reviveAdBTN;
    public GameObject? resultPopupUI;
    public Label? resultScoreText, resultComboText;
    public Button? restartBTN, homeBTN;

    void InitRunEndButtons()
    {
        reviveAdBTN?.onClick.AddListener(ReviveChosen);
        reviveXBTN?.onClick.AddListener(ReviveDeclined);
        restartBTN?.onClick.AddListener(RestartChosen);
        homeBTN?.onClick.AddListener(HomeChosen);
    }

    /// <summary>Opens (isFirst) or closes the revive offer; closing with isRevive brings the character back.</summary>
    public void RevivePopupToggle(bool isFirst, bool isRewarded, bool isRevive)
    {
        if (isFirst)
        {
            ShowPopup(revivePopupUI, true);
            return;
        }
        ShowPopup(revivePopupUI, false);
        if (isRevive || isRewarded)
        {
            GameManager.Instance?.player?.Revive();
            return;
        }
        var ads = AdManager.Instance;
        if (ads is null || ads.isRemoveAd) ResultPopUp();
        else ads.ShowInterstitialAd();
    }

    void ReviveChosen() => RevivePopupToggle(false, false, true);
    void ReviveDeclined() => RevivePopupToggle(false, false, false);

    /// <summary>Shows the run's score and best combo with the restart and home buttons.</summary>
    public void ResultPopUp()
    {
        var ingame = IngameManager.Instance;
        var player = GameManager.Instance?.player;
        if (resultScoreText.IsAlive() && ingame is not null)
            resultScoreText!.text = ingame.Score.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (resultComboText.IsAlive() && player.IsAlive())
            resultComboText!.text = player!.HighCombo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowPopup(resultPopupUI, true);
    }

    void RestartChosen()
    {
        ShowPopup(resultPopupUI, false);
        IngameManager.Instance?.ReStart();
    }

    void HomeChosen()
    {
        DataManager.Instance?.SaveData();
        Time.timeScale = 1f;
        GameManager.Instance?.LoadScene(GameSetup.MainMenuScene);
    }

    void ShowPopup(GameObject? popup, bool show)
    {
        if (panel.IsAlive()) panel!.SetActive(show);
        if (popup.IsAlive()) popup!.SetActive(show);
    }
}
