namespace Drop.Game.Content.Design;

/// <summary>
/// One platform template as the designers define it: where it is filed, its behaviour bits, its length range,
/// its behaviour values and how often the course draws it. The assemblers build the template from this.
/// </summary>
public sealed class PlatformDefinition
{
    /// <summary>The template's name: unique over all platform folders; only gold platforms contain "Gold".</summary>
    public required string Name { get; init; }
    /// <summary>The theme whose folder holds it (Share for the common folder).</summary>
    public required Theme Theme { get; init; }
    /// <summary>Gold platforms live in their own folder and are placed by the lap roll, never drawn.</summary>
    public bool IsGold { get; init; }
    public required PlatformType platformType { get; init; }

    /// <summary>Length range of the scaler (two 0.5 caps and a tiled middle, so at least 1).</summary>
    public required float minPlatformLength { get; init; }
    public required float maxPlatformLength { get; init; }

    public PlatformItem PlaceItem { get; init; }
    /// <summary>"SideSpike" children on both caps: safe to land on, deadly to hit from the side.</summary>
    public bool SideSpikes { get; init; }

    /// <summary>Percent chance that a moving platform moves on a given trip.</summary>
    public float movingChance { get; init; }
    public float minSpeed { get; init; }
    public float maxSpeed { get; init; }

    public IReadOnlyList<MonsterSlot> Monsters { get; init; } = Array.Empty<MonsterSlot>();

    public float gravityRadius { get; init; }
    public float gravityForce { get; init; }

    /// <summary>Base pick weight in its theme (<c>platPickupChanceDic</c>); 0 for gold platforms.</summary>
    public int Weight { get; init; }
    /// <summary>Weight added at every new lap (<c>plusWeightDic</c>); 0 leaves it out of the list.</summary>
    public float PlusWeight { get; init; }

    /// <summary>The art the template wears: "Platform/A/Default/" + "Left", "Middle", "Right".</summary>
    public required string ArtPrefix { get; init; }

    /// <summary>
    /// The art-kit frames of the item on top: the spike shapes, the rising spike's frames, the cross sprites, the
    /// shared orb or the shared shock ball (whose first frame is the default ball); null without an item.
    /// </summary>
    public string? PlaceItemArt => PlaceItem switch
    {
        PlatformItem.Spike => "Platform/" + Theme + "/Spike",
        PlatformItem.SpikeUp => "Platform/" + Theme + "/SpikeUp",
        PlatformItem.Cross => "Platform/" + Theme + "/Cross",
        PlatformItem.GravityOrb => "Platform/Gravity/Orb",
        PlatformItem.ShockBall => "Platform/Shock/Ball",
        _ => null,
    };

    /// <summary>The side spikes' sprite, or null for a platform without them.</summary>
    public string? SideSpikeArt => SideSpikes ? "Platform/" + Theme + "/SideSpike" : null;

    /// <summary>The resource folder of the template.</summary>
    public string Folder => IsGold ? PlatformCatalogue.GoldFolder : PlatformCatalogue.FolderOf(Theme);

    public override string ToString() => Name;
}
