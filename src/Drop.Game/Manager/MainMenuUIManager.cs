namespace Drop.Game;

/// <summary>The main menu's interface manager.</summary>
public sealed class MainMenuUIManager : SingleTon<MainMenuUIManager>
{
}
