namespace Drop.Engine;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>A textured quad: a region of a texture (or white when none) over four corners.</summary>
    Quad = 0,
    /// <summary>A filled, untextured quad.</summary>
    Rect = 1,
    /// <summary>A run of laid-out glyphs in one font slot.</summary>
    Text = 2,
    /// <summary>A straight segment with a width.</summary>
    Line = 3,
}
