using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The developer's tool: the keys F1 (invincibility) and F2 (a new set of daily missions), the developer panel's
/// buttons and its character tuning view, public test operations, the switches read by the run and the menu
/// (invincibility, a fixed theme) and the log overlay object. The keys and the panel exist only in developer mode
/// (<c>--dev</c>): for players they would be a cheat and an endless mission reroll.
/// </summary>
/// <remarks>
/// Nothing here saves before the save record has loaded, and an operation that replaces the record (a deletion,
/// a load) reloads the menu so that every screen follows the new one.
/// </remarks>
public sealed partial class DebugManager : DontDestroySingleTon<DebugManager>
{
    /// <summary>The log overlay object, switched on by the code box's log code.</summary>
    public GameObject? reporter;
    public bool isPlayerInvincible;
    public bool isDebugTheme;
    public Theme debugTheme = Theme.A;
    public Button? deleteSaveBTN, removeAdBTN, showCharBTN;
    public GameObject? charDebugObj;
    public GameObject? warningText;
    public Label? InfoText;
    public InputField? jumpSpeed, moveSpeed, minVelocity, maxVelocity, maxVelocityDis;
    public Button? showCharCloseBTN;
    public Button? invincibleBTN;
    public Label? invincibleInfoText;

    [NonSerialized] bool isBound;

    static bool DevMode => EngineContext.Current.Services.Get<GameOptions>()?.Dev ?? false;

    /// <summary>The save record has loaded (and is not being loaded again): saving is safe.</summary>
    static bool IsRecordLoaded => DataManager.Instance is { isLoadEnd: true };

    /// <summary>Binds the panel once; the invincibility label shows the switch.</summary>
    public void Init()
    {
        if (!isBound)
        {
            isBound = true;
            BindPanel();
        }
        RefreshInvincibleText();
    }

    void BindPanel()
    {
        if (deleteSaveBTN.IsAlive()) deleteSaveBTN!.onClick.AddListener(DeleteSave);
        if (removeAdBTN.IsAlive()) removeAdBTN!.onClick.AddListener(RemoveAd);
        if (showCharBTN.IsAlive()) showCharBTN!.onClick.AddListener(ShowCharDebug);
        if (showCharCloseBTN.IsAlive()) showCharCloseBTN!.onClick.AddListener(CloseCharDebug);
        if (invincibleBTN.IsAlive()) invincibleBTN!.onClick.AddListener(ToggleInvincible);
        BindTuningFields();
    }

    protected override void Update()
    {
        if (!DevMode) return;
        if (Input.GetKeyDown(KeyCode.F1)) ToggleInvincible();
        if (Input.GetKeyDown(KeyCode.F2)) MissionReroll();
    }

    public void ToggleInvincible()
    {
        isPlayerInvincible = !isPlayerInvincible;
        RefreshInvincibleText();
        // A spike or monster touched under the switch is still touched, and its touch will not begin again.
        if (!isPlayerInvincible && IngameManager.Instance.IsAlive() && LivePlayer is { isInvincible: false } player)
            player.HitStillTouchedHazards();
    }

    void RefreshInvincibleText()
    {
        if (invincibleInfoText.IsAlive()) invincibleInfoText!.text = isPlayerInvincible ? "On" : "Off";
    }

    /// <summary>A new set of daily missions, saved, and shown by the menu.</summary>
    public void MissionReroll()
    {
        var missions = MissionManager.Instance;
        if (missions is null || !IsRecordLoaded) return;
        missions.RefrashMission();
        missions.SaveMissions();
        ShowMissionsInMenu();
    }

    /// <summary>An open mission popup shows, and claims from, the set as it is now; the dot follows it.</summary>
    static void ShowMissionsInMenu()
    {
        if (MainMenuUIManager.Instance is not { } ui) return;
        ui.SetMissionUI();
        ui.ReddotUpdate();
    }
}
