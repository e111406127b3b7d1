namespace Drop.Game.Content.Design;

/// <summary>
/// A character's movement values (the six template fields of its <c>Player</c>) and the names of what it
/// uses from the effect pool and the sound table. All distances are world units, speeds units per second.
/// </summary>
public sealed class CharacterTuning
{
    /// <summary>The character's item key; also its key in the character sound table.</summary>
    public required string Key { get; init; }
    /// <summary>Longest fall a landing survives.</summary>
    public required float dieDistance { get; init; }
    /// <summary>Jump strength: the jump's speed is jumpSpeed x 0.02 x 10 / mass.</summary>
    public required float jumpSpeed { get; init; }
    /// <summary>Steering strength: a push of moveSpeed x 10 every frame the stick is held.</summary>
    public required float moveSpeed { get; init; }
    /// <summary>Fall-speed cap right after a landing or bounce.</summary>
    public required float minVelocity { get; init; }
    /// <summary>Fall-speed cap after <see cref="maxVelocityDis"/> of uninterrupted fall.</summary>
    public required float maxVelocity { get; init; }
    public required float maxVelocityDis { get; init; }

    /// <summary>Effect pool key of the small combo landing (rank S characters, combo 5 to 49).</summary>
    public string comboSEffectName => "ComboLand_" + Key + "_S";
    /// <summary>Effect pool key of the medium combo landing (ranks B and A from combo 5, rank S from 50).</summary>
    public string comboMEffectName => "ComboLand_" + Key + "_M";
    /// <summary>Effect pool key of the large combo landing (rank S, combo 100 and up).</summary>
    public string comboLEffectName => "ComboLand_" + Key + "_L";

    /// <summary>The art-kit frames of an effect size ("S", "M" or "L").</summary>
    public string EffectArt(string size) => "Effect/ComboLand/" + Key + "/" + size;

    /// <summary>The character's own sounds are looked up under its item key.</summary>
    public string SoundSetKey => Key;

    /// <summary>Speed the jump gives at once, from rest: impulse jumpSpeed x 0.02 x 10 on a body of <paramref name="mass"/>.</summary>
    public float JumpLaunchSpeed(float mass) => jumpSpeed * 0.02f * 10f / mass;
}
