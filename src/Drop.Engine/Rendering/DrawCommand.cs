using System.Numerics;
using Drop.Engine.Text;

namespace Drop.Engine;

/// <summary>
/// One thing to draw, as recorded by <see cref="RenderQueue"/>. Positions are in the command's <see cref="Space"/>.
/// <list type="bullet">
/// <item>Quad / Rect: corners P0..P3 are the lower-left, lower-right, upper-right and upper-left of the region
/// <see cref="Source"/> (texture pixels, y up), so a flipped sprite simply swaps corners.</item>
/// <item>Text: <see cref="Glyphs"/>[GlyphStart..+GlyphCount] laid out by <see cref="TextLayout"/> (y down, pixels);
/// P0 is the box's top-left and <see cref="Scale"/> converts glyph pixels to space units.</item>
/// <item>Line: from P0 to P1, <see cref="Scale"/> wide.</item>
/// </list>
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    /// <summary>World: the sorting layer's value. Screen: the canvas sort order.</summary>
    public int Group;
    /// <summary>World: order in layer. Screen: unused by canvases (0), free for nested sorting.</summary>
    public int Order;
    /// <summary>Submission index within the frame; the last tie-breaker.</summary>
    public int Sequence;

    public Texture? Texture;
    public Rect Source;
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    public Material? Material;

    public bool HasClip;
    /// <summary>Clip rectangle in the command's space; only what lies inside is drawn.</summary>
    public Rect Clip;

    public FontSlot Font;
    public List<LaidGlyph>? Glyphs;
    public int GlyphStart, GlyphCount;
    public float Scale;
}
