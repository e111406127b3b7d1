namespace Drop.Engine.Text;

/// <summary>
/// Which font file serves each slot, as paths relative to the assets root (forward slashes).
/// The files are subsets made by tools/fonts/make-fonts.sh; assets/fonts/README.md says what each holds.
/// </summary>
public static class FontCatalog
{
    public const string Folder = "fonts";

    public static string FileName(FontSlot slot) => slot switch
    {
        FontSlot.English => Folder + "/NotoSans-Regular.subset.ttf",
        FontSlot.Korean => Folder + "/NotoSansCJKkr-Regular.subset.otf",
        FontSlot.SimplifiedChinese => Folder + "/NotoSansCJKsc-Regular.subset.otf",
        FontSlot.Japanese => Folder + "/NotoSansCJKjp-Regular.subset.otf",
        FontSlot.Arabic => Folder + "/NotoSansArabic-Regular.subset.ttf",
        FontSlot.LatinCyrillic => Folder + "/NotoSans-LatinCyrillic.subset.ttf",
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Unknown font slot"),
    };

    /// <summary>A real bold face for the slot, or null when bold has to be drawn from the regular face.</summary>
    public static string? BoldFileName(FontSlot slot) => slot == FontSlot.English ? Folder + "/NotoSans-Bold.subset.ttf" : null;

    /// <summary>The slot's file under <paramref name="assetsRoot"/>, in the platform's path form.</summary>
    public static string PathFor(string assetsRoot, FontSlot slot)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        return Path.Combine(assetsRoot, FileName(slot).Replace('/', Path.DirectorySeparatorChar));
    }
}
