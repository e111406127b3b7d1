using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The developer's switches read by the run and the menu (invincibility, a fixed theme) and the developer keys.
/// The keys work only in developer mode (<c>--dev</c>): players never trigger them by accident.
/// </summary>
public sealed partial class DebugManager : DontDestroySingleTon<DebugManager>
{
    /// <summary>The log overlay object, switched on by the code box's log code.</summary>
    public GameObject? reporter;
    public bool isPlayerInvincible;
    public bool isDebugTheme;
    public Theme debugTheme = Theme.A;
    public Label? invincibleInfoText;

    static bool DevMode => EngineContext.Current.Services.Get<GameOptions>()?.Dev ?? false;

    public void Init() => RefreshInvincibleText();

    protected override void Update()
    {
        if (!DevMode) return;
        if (Input.GetKeyDown(KeyCode.F1)) ToggleInvincible();
    }

    public void ToggleInvincible()
    {
        isPlayerInvincible = !isPlayerInvincible;
        RefreshInvincibleText();
    }

    void RefreshInvincibleText()
    {
        if (invincibleInfoText.IsAlive()) invincibleInfoText!.text = isPlayerInvincible ? "On" : "Off";
    }
}
