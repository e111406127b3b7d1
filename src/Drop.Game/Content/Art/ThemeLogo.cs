using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>A theme's logo: its letters D, R, O, P, the full logo and the outline colour of its material.</summary>
public sealed class ThemeLogo
{
    public ThemeLogo(IReadOnlyList<Sprite> letters, Sprite full, Color outlineColor)
    {
        Letters = letters;
        Full = full;
        OutlineColor = outlineColor;
        var sequence = new Sprite[letters.Count + 1];
        for (int i = 0; i < letters.Count; i++) sequence[i] = letters[i];
        sequence[letters.Count] = full;
        Sequence = sequence;
    }

    public IReadOnlyList<Sprite> Letters { get; }
    public Sprite Full { get; }
    public Color OutlineColor { get; }

    /// <summary>The letters then the full logo: the order the title animation expects (big logo last).</summary>
    public IReadOnlyList<Sprite> Sequence { get; }
}
