using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>One loaded font file: its Raylib atlas, a codepoint → glyph map and its vertical metrics.</summary>
internal sealed unsafe class RaylibFace : IDisposable
{
    readonly Dictionary<int, int> glyphIndex = new();

    public RaylibFace(string path, int baseSize, IReadOnlyCollection<int> wanted, GlCoverage? oneChannel)
    {
        Path = path;
        var data = File.ReadAllBytes(path);
        Info = FontFileInfo.Read(data);
        var list = new List<int>(wanted.Count);
        foreach (var cp in wanted) if (Info.Has(cp)) list.Add(cp);
        list.Sort();
        var cps = list.ToArray();
        var font = FontAtlas.Load(data, baseSize, cps, oneChannel);
        Font = font;
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : baseSize;
        for (int i = 0; i < Font.GlyphCount; i++) glyphIndex[Font.Glyphs[i].Value] = i;
        float upem = Info.UnitsPerEm;
        EmToRaylib = (Info.Ascender - Info.Descender) / upem;
        AscentEm = Info.Ascender / upem;
        LineHeightEm = (Info.Ascender - Info.Descender + Info.LineGap) / upem;
    }

    public string Path { get; }
    public FontFileInfo Info { get; }
    public Font Font { get; }
    public int BaseSize { get; }

    /// <summary>Raylib sizes a font by ascent minus descent; the engine by the em. This converts one to the other.</summary>
    public float EmToRaylib { get; }
    public float AscentEm { get; }
    public float LineHeightEm { get; }
    public int GlyphCount => glyphIndex.Count;

    public bool TryGlyph(int codepoint, out int index) => glyphIndex.TryGetValue(codepoint, out index);

    /// <summary>Pixels per atlas pixel at an em size.</summary>
    public float Scale(float emSize) => emSize * EmToRaylib / BaseSize;

    public float Advance(int index, float emSize)
    {
        var g = Font.Glyphs[index];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
        return adv * Scale(emSize);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadFont(Font);
}
