/*
 * Holds a control's tint for each selection state as a plain value, with a ready-made default set,
 * a lookup by state and value equality.
 */
namespace Drop.Engine.UI;

/// <summary>The tints of a control's states for the colour-tint transition.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>
    /// For returns colours without applying this. A block made with default has 0 here, so start
    /// from defaultColorBlock to get 1.
    /// </summary>
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>
    /// Normal, and a state value with no arm of its own, falls through to normalColor.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    public readonly bool Equals(ColorBlock o) =>
        normalColor.Equals(o.normalColor) && highlightedColor.Equals(o.highlightedColor) && pressedColor.Equals(o.pressedColor)
        && selectedColor.Equals(o.selectedColor) && disabledColor.Equals(o.disabledColor) && colorMultiplier == o.colorMultiplier;

    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    /// <summary>
    /// Leaves out highlightedColor and selectedColor, so blocks differing only there share a hash
    /// and Equals tells them apart; hash only fields that Equals compares.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, pressedColor, disabledColor, colorMultiplier);
}
