namespace Drop.Engine;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the transform's scale).</summary>
    Simple = 0,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced = 1,
    /// <summary>The sprite repeated at its own size over <see cref="SpriteRenderer.size"/>, the last tiles cut.</summary>
    Tiled = 2,
}
