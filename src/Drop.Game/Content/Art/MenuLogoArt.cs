using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>
/// The title animation's pieces: a theme's letters then its full logo, sized for the menu's row (letters 0.6
/// apart at scale 2) and for the big logo at scale 3 across most of the view. Same pixels, finer pixels per unit.
/// </summary>
public static class MenuLogoArt
{
    /// <summary>World width of the widest letter at scale 2: just under the row's spacing, so neighbours touch.</summary>
    public const float LetterWidth = 0.62f;

    /// <summary>World width of the big logo at scale 3.</summary>
    public const float BigLogoWidth = 6.6f;

    public static List<Sprite> TitleSequence(ThemeLogo logo)
    {
        var widest = 1f;
        foreach (var l in logo.Letters) widest = MathF.Max(widest, l.rect.width);
        var letterPpu = widest * 2f / LetterWidth;
        var list = new List<Sprite>(logo.Letters.Count + 1);
        foreach (var l in logo.Letters) list.Add(Resized(l, letterPpu));
        list.Add(Resized(logo.Full, logo.Full.rect.width * 3f / BigLogoWidth));
        return list;
    }

    static Sprite Resized(Sprite s, float pixelsPerUnit) => new(s.texture, s.rect, s.pivot, pixelsPerUnit, s.name + "/Title") { border = s.border };
}
