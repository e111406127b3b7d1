namespace Drop.Game.Content.Design;

/// <summary>
/// Every equipment item: ten characters, nine auras, nine combo-number styles, with their ranks and, for the
/// characters, their movement. Each kind has one default (rank C, never in a chest) and two more items in every
/// rank: silver chests draw C and B, gold and diamond chests B, A and S, so every draw has a choice of at least
/// two. "C20Name" is the tenth character, a rank S showpiece the inventory lists last.
/// </summary>
/// <remarks>
/// The feel, worked out from the run's rules (gravity -9.81 x <see cref="GravityScale"/>, mass
/// <see cref="Mass"/>, a 15-unit-tall view with the character 2 above its centre, gaps of 1.9 to 3.2):
/// <list type="bullet">
/// <item>Falls run at the cap almost at once (7 u/s is reached after 0.29 s and 1 unit), so the player reads
/// the 9.5 units below in 1.4 s at the start of a fall and in 0.6 s at full speed.</item>
/// <item>A jump of 45 launches at 9 u/s and peaks about 1.6 above the take-off in 0.37 s: a hop over a monster
/// or spike, not a climb to the platform above.</item>
/// <item>A steering strength of 1.5 accelerates sideways at about 17 u/s²: two units aside take under half a
/// second, about one gap of fall, so a platform can be dodged once it is in view.</item>
/// <item>A die distance of 15 (the default) is above the longest drop the course can force: 9.5 of view below
/// the player plus the widest gap of 3.2, the first drop after a theme logo. It also lets a careful player pass
/// five platforms in one drop in the denser themes, so the combo bonus (from 5) is in reach without the air
/// jump, while the sparse dark theme asks for it.</item>
/// </list>
/// Higher ranks are different more than stronger: die distances spread from 14 to 18 (longer falls mean bigger
/// combos, so rank still shows on the score), while speeds and jumps trade against each other.
/// </remarks>
public static class ItemCatalogue
{
    /// <summary>
    /// All characters share one body: 2.5 x gravity makes falls snappy (24.5 u/s²) without outrunning the cap.
    /// </summary>
    public const float GravityScale = 2.5f;
    /// <summary>Mass 1 keeps impulses readable: the shock platform's push of 10 is a 10 u/s throw.</summary>
    public const float Mass = 1f;

    public const string defaultCharName = "C1Name";
    public const string defaultAuraName = "A1Name";
    public const string defaultComboTextName = "T1Name";
    /// <summary>The character the inventory always lists last.</summary>
    public const string LastCharacterName = "C20Name";

    public static IReadOnlyList<ItemDefinition> Characters { get; } = new[]
    {
        Character("C1Name", ItemRank.C),
        Character("C2Name", ItemRank.C),
        Character("C3Name", ItemRank.C),
        Character("C4Name", ItemRank.B),
        Character("C5Name", ItemRank.B),
        Character("C6Name", ItemRank.A),
        Character("C7Name", ItemRank.A),
        Character("C8Name", ItemRank.S),
        Character("C9Name", ItemRank.S),
        Character("C20Name", ItemRank.S),
    };

    /// <summary>Auras are looks only; rank follows how showy they are.</summary>
    public static IReadOnlyList<ItemDefinition> Auras { get; } = new[]
    {
        Aura("A1Name", ItemRank.C), // Soft Glow, the default
        Aura("A2Name", ItemRank.C), // Firefly Swarm
        Aura("A3Name", ItemRank.C), // Bubble Trail
        Aura("A4Name", ItemRank.B), // Petal Breeze
        Aura("A5Name", ItemRank.B), // Frost Mist
        Aura("A6Name", ItemRank.A), // Ember Sparks
        Aura("A7Name", ItemRank.A), // Rainbow Ribbon
        Aura("A8Name", ItemRank.S), // Storm Aura
        Aura("A9Name", ItemRank.S), // Galaxy Halo
    };

    /// <summary>Rank A and S styles also bring their own combo sound; B and C use the common ones.</summary>
    public static IReadOnlyList<ItemDefinition> ComboStyles { get; } = new[]
    {
        ComboStyle("T1Name", ItemRank.C), // Classic, the default
        ComboStyle("T2Name", ItemRank.C), // Neon
        ComboStyle("T3Name", ItemRank.C), // Pixel Fire
        ComboStyle("T4Name", ItemRank.B), // Candy Pop
        ComboStyle("T5Name", ItemRank.B), // Comic Pow
        ComboStyle("T6Name", ItemRank.A), // Ice Crystal
        ComboStyle("T7Name", ItemRank.S), // Gold Rush
        ComboStyle("T8Name", ItemRank.A), // Graffiti
        ComboStyle("T9Name", ItemRank.S), // Cosmic
    };

    /// <summary>Movement of each character, in the order of <see cref="Characters"/>.</summary>
    public static IReadOnlyList<CharacterTuning> Movement { get; } = new[]
    {
        // Pip, the default: the reference every other character is measured against.
        Tune("C1Name", die: 15f, jump: 45f, move: 1.5f, minV: 7f, maxV: 15f, maxVDis: 30f),
        // Hoppy the bunny: the highest hop (2.1 units) paid for with the shortest safe fall, still above the
        // 12.7 the course can force.
        Tune("C2Name", die: 14f, jump: 52f, move: 1.45f, minV: 7f, maxV: 15f, maxVDis: 30f),
        // Mochi the cat lands on its feet: forgiving falls, lazy steering and a slightly gentler top speed.
        Tune("C3Name", die: 16.5f, jump: 42f, move: 1.3f, minV: 6.5f, maxV: 14f, maxVDis: 32f),
        // Captain Drop's cape catches air: each fall starts slow (5.5) and builds late, time to line up a landing.
        Tune("C4Name", die: 15.5f, jump: 46f, move: 1.55f, minV: 5.5f, maxV: 13f, maxVDis: 36f),
        // Nibbles: quick little paws, the sharpest steering of the cheap ranks.
        Tune("C5Name", die: 15f, jump: 44f, move: 1.8f, minV: 7.5f, maxV: 15.5f, maxVDis: 28f),
        // Sir Clank: armour takes the longest falls but drops like a stone and jumps only 1.2 units.
        Tune("C6Name", die: 18f, jump: 40f, move: 1.35f, minV: 8f, maxV: 17f, maxVDis: 26f),
        // Bloop squishes on landing: long safe falls and a springy 2-unit jump, average steering.
        Tune("C7Name", die: 17f, jump: 50f, move: 1.5f, minV: 7f, maxV: 15f, maxVDis: 30f),
        // Ember is light as a flame: floaty (slow cap), nimble, a good jump.
        Tune("C8Name", die: 16.5f, jump: 48f, move: 1.75f, minV: 6f, maxV: 14f, maxVDis: 34f),
        // Waddles slides: the fastest steering and a fast fall, for players who like speed.
        Tune("C9Name", die: 17f, jump: 44f, move: 1.9f, minV: 7.5f, maxV: 16.5f, maxVDis: 28f),
        // Nova, the fallen star: the best all-rounder, the prize of a full collection.
        Tune("C20Name", die: 18f, jump: 50f, move: 1.7f, minV: 7f, maxV: 16f, maxVDis: 30f),
    };

    /// <summary>Every item of the three kinds, in catalogue order: characters, combo styles, auras.</summary>
    public static IEnumerable<ItemDefinition> All
    {
        get
        {
            foreach (var i in Characters) yield return i;
            foreach (var i in ComboStyles) yield return i;
            foreach (var i in Auras) yield return i;
        }
    }

    public static IReadOnlyList<ItemDefinition> OfType(ItemType type) => type switch
    {
        ItemType.Character => Characters,
        ItemType.Aura => Auras,
        ItemType.ComboText => ComboStyles,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an item kind"),
    };

    public static string DefaultKey(ItemType type) => type switch
    {
        ItemType.Character => defaultCharName,
        ItemType.Aura => defaultAuraName,
        ItemType.ComboText => defaultComboTextName,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an item kind"),
    };

    public static ItemDefinition Get(string key)
    {
        foreach (var i in All)
            if (i.Key == key) return i;
        throw new KeyNotFoundException("No item with the key \"" + key + "\"");
    }

    public static CharacterTuning MovementOf(string characterKey)
    {
        foreach (var t in Movement)
            if (t.Key == characterKey) return t;
        throw new KeyNotFoundException("No character with the key \"" + characterKey + "\"");
    }

    static ItemDefinition Character(string key, ItemRank rank) => new(key, ItemType.Character, rank, DescOf(key));
    static ItemDefinition Aura(string key, ItemRank rank) => new(key, ItemType.Aura, rank, DescOf(key));
    static ItemDefinition ComboStyle(string key, ItemRank rank) => new(key, ItemType.ComboText, rank, DescOf(key));

    /// <summary>"C4Name" describes itself under "C4Desc".</summary>
    static string DescOf(string key) => key.Substring(0, key.Length - "Name".Length) + "Desc";

    static CharacterTuning Tune(string key, float die, float jump, float move, float minV, float maxV, float maxVDis) => new()
    {
        Key = key,
        dieDistance = die,
        jumpSpeed = jump,
        moveSpeed = move,
        minVelocity = minV,
        maxVelocity = maxV,
        maxVelocityDis = maxVDis,
    };
}
