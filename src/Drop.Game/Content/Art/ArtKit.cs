using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>
/// Every sprite of the game, drawn by code. Names are paths whose first part is the group
/// ("Platform/A/Default/Left", "Character/C1/Run/0", "UI/Button/Rect/Normal"); a name ending in a
/// number is one frame of the list named by the rest (<see cref="Frames"/>).
/// <para>
/// The kit is made once per process and shared by every host and test (<see cref="Shared"/>). Each
/// group is drawn and packed into its own atlas pages the first time one of its sprites is asked
/// for, thread-safely; after that nothing in the kit changes. Pixel art at 16 pixels per world unit,
/// nearest sampling; UI pieces are drawn at a quarter of the 1080x1920 screen and shown at x4.
/// </para>
/// </summary>
public sealed partial class ArtKit
{
    static readonly Lazy<ArtKit> shared = new(static () => new ArtKit(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The one kit of the process.</summary>
    public static ArtKit Shared => shared.Value;

    /// <summary>UI art is drawn at a quarter of the virtual screen: draw it at this scale.</summary>
    public const int UiScale = 4;

    public const float PixelsPerUnit = 16f;

    readonly Dictionary<string, Lazy<ArtGroup>> groups = new(StringComparer.Ordinal);
    readonly string[] groupNames;

    ArtKit()
    {
        Add("Platform", PlatformPainter.Paint);
        Add("World", WorldPainter.Paint);
        Add("Character", CharacterPainter.Paint);
        Add("Monster", MonsterPainter.Paint);
        Add("Item", ItemPainter.Paint);
        Add("Aura", AuraPainter.Paint);
        Add("ComboText", ComboStylePainter.Paint);
        Add("Effect", EffectPainter.Paint);
        Add("Logo", LogoPainter.Paint);
        Add("UI", UiPainter.Paint);
        groupNames = new string[groups.Count];
        groups.Keys.CopyTo(groupNames, 0);
    }

    void Add(string name, Action<ArtSheet> paint)
    {
        groups.Add(name, new Lazy<ArtGroup>(() =>
        {
            var sheet = new ArtSheet();
            paint(sheet);
            return new ArtGroup(name, sheet);
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Group names, the first part of every sprite name.</summary>
    public IReadOnlyList<string> GroupNames => groupNames;

    /// <summary>A group, drawn on first use.</summary>
    public ArtGroup Group(string name)
    {
        if (!groups.TryGetValue(name, out var g)) throw new KeyNotFoundException("No art group named \"" + name + "\"");
        return g.Value;
    }

    /// <summary>The sprite of that name; throws with the name when the kit has none.</summary>
    public Sprite Get(string name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        throw new KeyNotFoundException("The art kit has no sprite named \"" + name + "\"");
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        sprite = null!;
        return GroupOf(name) is { } g && g.TryGet(name, out sprite);
    }

    /// <summary>The frames prefix/0, prefix/1, ... in order; throws when there are none.</summary>
    public IReadOnlyList<Sprite> Frames(string prefix)
    {
        if (TryFrames(prefix, out var list)) return list;
        throw new KeyNotFoundException("The art kit has no frames named \"" + prefix + "/0\"...");
    }

    public bool TryFrames(string prefix, out IReadOnlyList<Sprite> frames)
    {
        frames = Array.Empty<Sprite>();
        return GroupOf(prefix) is { } g && g.TryGetFrames(prefix, out frames);
    }

    ArtGroup? GroupOf(string name)
    {
        int slash = name.IndexOf('/');
        string key = slash < 0 ? name : name.Substring(0, slash);
        return groups.TryGetValue(key, out var g) ? g.Value : null;
    }

    /// <summary>Every atlas page of every group (draws all groups).</summary>
    public IReadOnlyList<Texture2D> AllPages()
    {
        var list = new List<Texture2D>();
        foreach (string n in groupNames) list.AddRange(Group(n).Pages);
        return list;
    }
}
