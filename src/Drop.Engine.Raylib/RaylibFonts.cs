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

    /// <summary>
    /// Starts rasterising and packing every face on a worker thread; nothing of it needs the window, so it runs while
    /// the window opens and the game is built. <see cref="Upload(Pending, Log)"/> then only uploads.
    /// </summary>
    public static Pending Prepare(string? assetsRoot, IReadOnlyList<string>? extraTexts) =>
        new(Task.Run(() => PrepareAll(assetsRoot, extraTexts)));

    /// <summary>Faces being prepared: the six slots, then the bold English face; null where a file is missing or bad.</summary>
    internal sealed class Pending
    {
        readonly Task<(RaylibFace.Prepared?[] Faces, List<string> Warnings)> work;
        public Pending(Task<(RaylibFace.Prepared?[] Faces, List<string> Warnings)> work) => this.work = work;
        public (RaylibFace.Prepared?[] Faces, List<string> Warnings) Wait() => work.GetAwaiter().GetResult();
        public bool IsReady => work.IsCompleted;

        /// <summary>Frees what was prepared when the window closes before the fonts were uploaded.</summary>
        public void Discard()
        {
            foreach (var p in Wait().Faces)
                if (p is not null) RaylibFace.Discard(p);
        }
    }

    static (RaylibFace.Prepared?[] Faces, List<string> Warnings) PrepareAll(string? assetsRoot, IReadOnlyList<string>? extraTexts)
    {
        var prepared = new RaylibFace.Prepared?[7];
        var warnings = new List<string>();
        if (assetsRoot is null) return (prepared, warnings);
        var wanted = WantedCodepoints(assetsRoot, extraTexts);
        var paths = new string?[7];
        for (int s = 0; s < 6; s++) paths[s] = FontCatalog.PathFor(assetsRoot, (FontSlot)s);
        var boldName = FontCatalog.BoldFileName(FontSlot.English);
        if (boldName != null) paths[6] = Path.Combine(assetsRoot, boldName.Replace('/', Path.DirectorySeparatorChar));
        // One face after another on one thread: in parallel, each thread's native heap would keep its share of the
        // peak long after the atlases are uploaded.
        for (int i = 0; i < paths.Length; i++)
        {
            var path = paths[i];
            if (path is null) continue;
            if (!File.Exists(path))
            {
                warnings.Add($"Font file missing: {path}; its texts fall back to another face.");
                continue;
            }
            try
            {
                prepared[i] = RaylibFace.Prepare(path, AtlasSize, wanted);
            }
            catch (Exception ex)
            {
                warnings.Add($"Font {path} could not be loaded: {ex.Message}");
            }
        }
        return (prepared, warnings);
    }

    /// <summary>No faces yet: texts draw nothing until <see cref="Upload(Pending, Log)"/>.</summary>
    public RaylibFonts()
    {
        for (int s = 0; s < 6; s++) metrics[s] = new Metrics(this, (FontSlot)s);
    }

    /// <summary>Uploads the prepared faces (waiting for any still being made); on the window's thread.</summary>
    public void Upload(Pending pending, Log log)
    {
        var (prepared, warnings) = pending.Wait();
        foreach (var w in warnings) log.Warning(w);
        for (int s = 0; s < 6; s++) faces[s] = Upload(prepared[s], log);
        bold = Upload(prepared[6], log);
    }

    static RaylibFace? Upload(RaylibFace.Prepared? p, Log log)
    {
        if (p is null) return null;
        try
        {
            return new RaylibFace(p);
        }
        catch (Exception ex)
        {
            log.Warning($"Font {p.Path} could not be uploaded: {ex.Message}");
            RaylibFace.Discard(p);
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
