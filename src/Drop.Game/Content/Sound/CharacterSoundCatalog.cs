namespace Drop.Game.Content.Sound;

/// <summary>
/// The voice of every character by item key. Every character has a set: the trail sound is wanted
/// for all of them, the other five only for characters above the lowest rank.
/// </summary>
public static class CharacterSoundCatalog
{
    public static readonly IReadOnlyList<CharacterVoice> Voices = new CharacterVoice[]
    {
        // Pip, the default: a plain friendly chirp.
        new("C1Name", Waveform.Square, 330f, 0.5f, 5000f, 0f, 0f, CharacterFlavour.Plain, 100),
        // Hoppy: springy rabbit.
        new("C2Name", Waveform.Triangle, 392f, 0.5f, 0f, 0f, 0f, CharacterFlavour.Bouncy, 200),
        // Mochi: soft and squashy, low and round.
        new("C3Name", Waveform.Sine, 262f, 0.5f, 1500f, 0f, 0f, CharacterFlavour.Squishy, 300),
        // Captain Drop: bold square lead with an echo.
        new("C4Name", Waveform.Square, 294f, 0.25f, 4500f, 5f, 0.15f, CharacterFlavour.Heroic, 400),
        // Nibbles: a squeaky hamster.
        new("C5Name", Waveform.Sine, 659f, 0.5f, 0f, 9f, 0.3f, CharacterFlavour.Squeaky, 500),
        // Sir Clank: armour that rings.
        new("C6Name", Waveform.Square, 220f, 0.125f, 3000f, 0f, 0f, CharacterFlavour.Metal, 600),
        // Bloop: a bubbling blob.
        new("C7Name", Waveform.Sine, 440f, 0.5f, 0f, 14f, 0.6f, CharacterFlavour.Bubbly, 700),
        // Ember: crackling flame.
        new("C8Name", Waveform.Saw, 349f, 0.5f, 3000f, 0f, 0f, CharacterFlavour.Fiery, 800),
        // Waddles: a penguin's honk.
        new("C9Name", Waveform.Square, 196f, 0.2f, 2000f, 10f, 0.4f, CharacterFlavour.Honk, 900),
        // Nova: starry and glittering.
        new("C20Name", Waveform.Triangle, 523f, 0.5f, 0f, 6f, 0.2f, CharacterFlavour.Sparkly, 2000),
    };
}
