using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>A platform's three pieces: two caps (8 px) and a middle (16 px) that tiles between them.</summary>
public sealed class PlatformPieces
{
    public PlatformPieces(Sprite left, Sprite middle, Sprite right)
    {
        Left = left;
        Middle = middle;
        Right = right;
    }

    public Sprite Left { get; }
    public Sprite Middle { get; }
    public Sprite Right { get; }
}
