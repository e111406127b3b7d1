namespace Drop.Game;

/// <summary>Theme of a course; runs use A to D, Share marks what all themes share.</summary>
public enum Theme
{
    None = 0,
    Share = 1,
    A = 2,
    B = 3,
    C = 4,
    D = 5,
}
