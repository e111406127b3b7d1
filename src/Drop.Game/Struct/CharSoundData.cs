using Drop.Engine;

namespace Drop.Game;

/// <summary>A character's own sounds (characters above rank C).</summary>
[Serializable]
public sealed class CharSoundData
{
    public AudioClip? breakSound, dieSound, jumpOnSound, jumpAirSound, trailSound, groundSound;
}
