namespace Drop.Engine.UI;

/// <summary>How an image spreads its sprite over its rect.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rect (or fitted, with preserve aspect).</summary>
    Simple = 0,
    /// <summary>Nine patches: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced = 1,
    /// <summary>Only a fraction (<see cref="Image.fillAmount"/>) shows, from the fill origin.</summary>
    Filled = 2,
}
