namespace Drop.Game;

/// <summary>Which scene a theme map serves.</summary>
public enum MapManagerType
{
    MainMenu = 0,
    Ingame = 1,
}
