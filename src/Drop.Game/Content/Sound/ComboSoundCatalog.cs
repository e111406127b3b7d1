namespace Drop.Game.Content.Sound;

/// <summary>
/// A sound for every combo-number style by item key. The game plays them for the styles of the two
/// highest ranks; the others are here too so that any style can be moved up a rank without new sound work.
/// </summary>
public static class ComboSoundCatalog
{
    public static readonly IReadOnlyList<KeyValuePair<string, Func<SoundClipData>>> Entries = new KeyValuePair<string, Func<SoundClipData>>[]
    {
        new("T1Name", ComboSounds.Classic),
        new("T2Name", ComboSounds.Neon),
        new("T3Name", ComboSounds.PixelFire),
        new("T4Name", ComboSounds.CandyPop),
        new("T5Name", ComboSounds.ComicPow),
        new("T6Name", ComboSounds.IceCrystal),
        new("T7Name", ComboSounds.GoldRush),
        new("T8Name", ComboSounds.Graffiti),
        new("T9Name", ComboSounds.Cosmic),
    };
}
