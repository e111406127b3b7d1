namespace Drop.Game.Content.Sound;

/// <summary>A character's own six sounds, named as the character sound record names them.</summary>
public sealed class CharacterSoundSet
{
    public CharacterSoundSet(string key, SoundClipData breakSound, SoundClipData dieSound, SoundClipData jumpOnSound,
        SoundClipData jumpAirSound, SoundClipData trailSound, SoundClipData groundSound)
    {
        Key = key;
        this.breakSound = breakSound;
        this.dieSound = dieSound;
        this.jumpOnSound = jumpOnSound;
        this.jumpAirSound = jumpAirSound;
        this.trailSound = trailSound;
        this.groundSound = groundSound;
    }

    /// <summary>The character's item key.</summary>
    public string Key { get; }

    public readonly SoundClipData breakSound;
    public readonly SoundClipData dieSound;
    public readonly SoundClipData jumpOnSound;
    public readonly SoundClipData jumpAirSound;

    /// <summary>Loops while the character falls past its die distance.</summary>
    public readonly SoundClipData trailSound;

    public readonly SoundClipData groundSound;
}
