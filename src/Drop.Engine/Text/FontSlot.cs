namespace Drop.Engine.Text;

/// <summary>The six faces the game ships; each locale draws its texts with one of them.</summary>
public enum FontSlot
{
    English = 0,
    Korean = 1,
    SimplifiedChinese = 2,
    Japanese = 3,
    Arabic = 4,
    /// <summary>Latin with its accents plus Cyrillic, for French, Portuguese, Russian and Spanish.</summary>
    LatinCyrillic = 5,
}
