namespace Drop.Game;

/// <summary>The main menu's interface manager.</summary>
public sealed class MainMenuUIManager : SingleTon<MainMenuUIManager>
{
    /// <summary>Locks or unlocks every button of the main menu (a sliding popup locks them while it moves).</summary>
    public void SetAllButtons(bool isOn) => _ = isOn;
}
