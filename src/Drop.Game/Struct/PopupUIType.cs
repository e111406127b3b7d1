namespace Drop.Game;

/// <summary>How a popup opens and closes.</summary>
public enum PopupUIType
{
    Size = 0,
    Dissolve = 1,
    Slide = 2,
}
