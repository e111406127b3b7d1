using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>One loaded font file: its Raylib atlas, a codepoint → glyph map and its vertical metrics.</summary>
internal sealed unsafe class RaylibFace : IDisposable
{
    // Raylib's own padding around each glyph in the atlas.
    const int GlyphPadding = 4;

    readonly Dictionary<int, int> glyphIndex = new();

    /// <summary>
    /// The file's glyphs rasterised and packed into an atlas image: all of the work but the upload, which needs the
    /// window's thread. Safe on any thread.
    /// </summary>
    internal sealed class Prepared
    {
        public required string Path;
        public required FontFileInfo Info;
        public required int BaseSize;
        public required int GlyphCount;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    public static Prepared Prepare(string path, int baseSize, IReadOnlyCollection<int> wanted)
    {
        var data = File.ReadAllBytes(path);
        var info = FontFileInfo.Read(data);
        var list = new List<int>(wanted.Count);
        foreach (var cp in wanted) if (info.Has(cp)) list.Add(cp);
        list.Sort();
        var cps = list.ToArray();
        var p = new Prepared { Path = path, Info = info, BaseSize = baseSize, GlyphCount = cps.Length };
        fixed (byte* file = data)
        fixed (int* codepoints = cps)
            p.Glyphs = Raylib_cs.Raylib.LoadFontData(file, data.Length, baseSize, codepoints, cps.Length, FontType.Default);
        if (p.Glyphs == null) throw new InvalidDataException("no glyphs could be read");
        Rectangle* recs = null;
        p.Atlas = Raylib_cs.Raylib.GenImageFontAtlas(p.Glyphs, &recs, p.GlyphCount, baseSize, GlyphPadding, 0);
        p.Recs = recs;
        // The atlas holds every glyph now: their single images are not needed for drawing.
        for (int i = 0; i < p.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(p.Glyphs[i].Image);
            p.Glyphs[i].Image = default;
        }
        return p;
    }

    /// <summary>Uploads a prepared face's atlas; on the window's thread.</summary>
    public RaylibFace(Prepared p)
    {
        Path = p.Path;
        Info = p.Info;
        var font = new Font
        {
            BaseSize = p.BaseSize,
            GlyphCount = p.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = p.Glyphs,
            Recs = p.Recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(p.Atlas),
        };
        Raylib_cs.Raylib.UnloadImage(p.Atlas);
        p.Atlas = default;
        // Labels are mostly drawn smaller than the atlas: mipmaps keep them smooth. Made by the driver: made here
        // beforehand they upload faster but stay resident twice over with the software renderer.
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : p.BaseSize;
        for (int i = 0; i < Font.GlyphCount; i++) glyphIndex[Font.Glyphs[i].Value] = i;
        float upem = Info.UnitsPerEm;
        EmToRaylib = (Info.Ascender - Info.Descender) / upem;
        AscentEm = Info.Ascender / upem;
        LineHeightEm = (Info.Ascender - Info.Descender + Info.LineGap) / upem;
    }

    /// <summary>Frees a prepared face that will not be uploaded.</summary>
    public static void Discard(Prepared p)
    {
        if (p.Atlas.Data != null) Raylib_cs.Raylib.UnloadImage(p.Atlas);
        if (p.Glyphs != null) Raylib_cs.Raylib.UnloadFontData(p.Glyphs, p.GlyphCount);
        if (p.Recs != null) Raylib_cs.Raylib.MemFree(p.Recs);
        p.Atlas = default;
        p.Glyphs = null;
        p.Recs = null;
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
