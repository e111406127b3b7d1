using Drop.Engine.Text;

namespace Drop.Engine.Raylib;

/// <summary>
/// The six font slots as loaded atlases. Each slot draws with its own face, and a codepoint its face lacks comes from
/// the first other face that has it (Arabic letters from the Arabic face, Hangul from the Korean one, and so on).
/// Atlases hold ASCII, the Arabic presentation forms, every character of the string table and any extra texts.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    public const int AtlasSize = 96;
    static readonly FontSlot[] FallbackOrder =
    {
        FontSlot.English, FontSlot.LatinCyrillic, FontSlot.Korean, FontSlot.Japanese, FontSlot.SimplifiedChinese, FontSlot.Arabic,
    };

    readonly RaylibFace?[] faces = new RaylibFace?[6];
    RaylibFace? bold;
    readonly Metrics[] metrics = new Metrics[6];

    readonly string? assetsRoot;
    readonly IReadOnlyList<string>? extraTexts;
    HashSet<int>? wanted;
    GlCoverage? oneChannel;
    bool oneChannelLooked;
    int loaded; // faces loaded so far: the six slots, then the bold face

    /// <summary>No faces yet: texts draw nothing until <see cref="LoadNext"/> has loaded them all.</summary>
    public RaylibFonts(string? assetsRoot, IReadOnlyList<string>? extraTexts)
    {
        this.assetsRoot = assetsRoot;
        this.extraTexts = extraTexts;
        if (assetsRoot is null) loaded = 7;
        for (int s = 0; s < 6; s++) metrics[s] = new Metrics(this, (FontSlot)s);
    }

    public bool IsLoaded => loaded == 7;

    /// <summary>
    /// Loads one more face's atlas, on the window's thread; true once all are in. One a frame keeps each start-up
    /// frame short (all seven take a third of a second with the software renderer).
    /// </summary>
    public bool LoadNext(Log log)
    {
        if (IsLoaded) return true;
        wanted ??= WantedCodepoints(assetsRoot!, extraTexts);
        if (!oneChannelLooked)
        {
            oneChannelLooked = true;
            oneChannel = GlCoverage.TryCreate();
            if (oneChannel is null) log.Info("Font atlases keep two channels: no GL texture swizzle found.");
        }
        if (loaded < 6) faces[loaded] = TryLoad(FontCatalog.PathFor(assetsRoot!, (FontSlot)loaded), wanted, oneChannel, log);
        else if (FontCatalog.BoldFileName(FontSlot.English) is { } boldName)
            bold = TryLoad(Path.Combine(assetsRoot!, boldName.Replace('/', Path.DirectorySeparatorChar)), wanted, oneChannel, log);
        loaded++;
        if (IsLoaded) wanted = null;
        return IsLoaded;
    }

    static RaylibFace? TryLoad(string path, HashSet<int> wanted, GlCoverage? oneChannel, Log log)
    {
        if (!File.Exists(path)) { log.Warning($"Font file missing: {path}; its texts fall back to another face."); return null; }
        try
        {
            return new RaylibFace(path, AtlasSize, wanted, oneChannel);
        }
        catch (Exception ex)
        {
            log.Warning($"Font {path} could not be loaded: {ex.Message}");
            return null;
        }
    }

    static HashSet<int> WantedCodepoints(string assetsRoot, IReadOnlyList<string>? extraTexts)
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        for (int c = 0xFE70; c <= 0xFEFF; c++) set.Add(c);
        for (int c = 0xFB50; c <= 0xFDFF; c++) set.Add(c);
        foreach (int c in "…–—‘’“”•·×÷€™←→↑↓★☆♥") set.Add(c);
        var table = Path.Combine(assetsRoot, "strings", "StringTable.tsv");
        if (File.Exists(table)) AddText(set, File.ReadAllText(table));
        if (extraTexts != null) foreach (var t in extraTexts) AddText(set, t);
        return set;
    }

    static void AddText(HashSet<int> set, string text)
    {
        var buffer = new int[text.Length];
        int n = TextCodepoints.Decode(text, buffer);
        for (int i = 0; i < n; i++) if (buffer[i] >= 0x20) set.Add(buffer[i]);
    }

    public IGlyphMetrics MetricsOf(FontSlot slot) => metrics[(int)slot];

    /// <summary>The face that draws a codepoint for a slot (bold English from the bold face), or null when none has it.</summary>
    public RaylibFace? FaceFor(FontSlot slot, int codepoint, bool wantBold, out int index, out bool boldFace)
    {
        boldFace = false;
        if (wantBold && slot == FontSlot.English && bold != null && bold.TryGlyph(codepoint, out index)) { boldFace = true; return bold; }
        var own = faces[(int)slot];
        if (own != null && own.TryGlyph(codepoint, out index)) return own;
        foreach (var s in FallbackOrder)
        {
            var f = faces[(int)s];
            if (f != null && f.TryGlyph(codepoint, out index)) return f;
        }
        index = -1;
        return null;
    }

    /// <summary>The face whose vertical metrics a slot's lines use.</summary>
    public RaylibFace? Primary(FontSlot slot) => faces[(int)slot] ?? faces[(int)FontSlot.English];

    public void Dispose()
    {
        foreach (var f in faces) f?.Dispose();
        bold?.Dispose();
    }

    sealed class Metrics : IGlyphMetrics
    {
        readonly RaylibFonts fonts;
        readonly FontSlot slot;

        public Metrics(RaylibFonts fonts, FontSlot slot)
        {
            this.fonts = fonts;
            this.slot = slot;
        }

        public float Advance(int codepoint, float fontSize)
        {
            if (codepoint == '\n' || codepoint == '\r') return 0f;
            var face = fonts.FaceFor(slot, codepoint, false, out int index, out _);
            if (face != null) return face.Advance(index, fontSize);
            return (codepoint == ' ' ? 0.26f : 0.55f) * fontSize;
        }

        public float LineHeight(float fontSize) => (fonts.Primary(slot)?.LineHeightEm ?? 1.2f) * fontSize;
        public float Ascent(float fontSize) => (fonts.Primary(slot)?.AscentEm ?? 0.9f) * fontSize;
        public bool HasGlyph(int codepoint) => fonts.FaceFor(slot, codepoint, false, out _, out _) != null;
    }
}
