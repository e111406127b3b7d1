namespace Drop.Engine.UI;

/// <summary>How a control shows its state (normal, highlighted, pressed, selected, disabled).</summary>
public enum Transition
{
    None = 0,
    /// <summary>Multiplies the target graphic by the state's colour.</summary>
    ColorTint = 1,
    /// <summary>Swaps the target image's sprite for the state's sprite.</summary>
    SpriteSwap = 2,
}
