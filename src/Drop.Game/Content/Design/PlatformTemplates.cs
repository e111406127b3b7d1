namespace Drop.Game.Content.Design;

/// <summary>
/// The templates of each theme folder. Lengths are world units (the shaft is about 6.4 wide between its walls),
/// speeds units per second, weights relative within a theme. Common reasoning:
/// <list type="bullet">
/// <item>Plain platforms are 1.75 to 3 long: wide enough to land on at speed, narrow enough that half of the
/// shaft stays open to fall past.</item>
/// <item>Breaking platforms are the smallest (1.5 to 2.25): their bounce gives the air jump back and keeps the
/// combo going, so hitting one is a skill shot worth rewarding.</item>
/// <item>Platforms that carry something (spike, monster, ball, orb) are longer so there is still room to stand
/// beside it.</item>
/// <item>Hazards gain 3 weight per lap, movers and novelties 2, the breaking platform 1, plain ones nothing.</item>
/// </list>
/// </summary>
internal static class PlatformTemplates
{
    /// <summary>Mossy Woods: forest animals and thorns, the gentlest mix.</summary>
    public static void AddWoods(List<PlatformDefinition> all)
    {
        all.Add(Plain("A_Default", Theme.A, 40));
        // Log rafts drift on three trips in five, slowly: a moving target, rarely a threat.
        all.Add(Mover("A_Move", Theme.A, "Move", 12, 2f, chance: 60f, min: 0.8f, max: 1.6f));
        all.Add(Breaking("A_Break", Theme.A, 14));
        all.Add(Spiked("A_Spike", Theme.A, 12));
        // Frogs amble (0.8 u/s), boars charge (1.4 u/s): the two kinds of the woods for the monster mission.
        all.Add(Monsters("A_Monster", Theme.A, 10, new MonsterSlot(MonsterType.GreenFrog, 5f), new MonsterSlot(MonsterType.BrownBoar, 9f)));
        // A drifting thorn log: always moving but slow, rare, so the combination stays a surprise.
        all.Add(new PlatformDefinition
        {
            Name = "A_MoveSpike", Theme = Theme.A, platformType = PlatformType.Move | PlatformType.Spike_Normal,
            minPlatformLength = 2.25f, maxPlatformLength = 2.75f, PlaceItem = PlatformItem.Spike,
            movingChance = 100f, minSpeed = 0.6f, maxSpeed = 1.2f, Weight = 4, PlusWeight = 2f, ArtPrefix = Art(Theme.A, "Spike_Normal"),
        });
    }

    /// <summary>Lantern Mine: carts on rails, shocks and drills; no monsters, machines only.</summary>
    public static void AddMine(List<PlatformDefinition> all)
    {
        all.Add(Plain("B_Default", Theme.B, 38));
        // Carts run on most trips and faster than rafts: the mine is the theme of moving targets.
        all.Add(Mover("B_Move", Theme.B, "Move", 14, 2f, chance: 80f, min: 1.0f, max: 2.0f));
        all.Add(Breaking("B_Break", Theme.B, 12));
        // The shock throws a player near its middle aside: a hazard that rearranges the fall, not a killer.
        all.Add(new PlatformDefinition
        {
            Name = "B_Shock", Theme = Theme.B, platformType = PlatformType.Shock,
            minPlatformLength = 2.25f, maxPlatformLength = 3f, PlaceItem = PlatformItem.ShockBall,
            Weight = 10, PlusWeight = 3f, ArtPrefix = Art(Theme.B, "Shock"),
        });
        all.Add(RisingSpike("B_SpikeUp", Theme.B, 10, 3f));
        // A moving cart of rotten planks: a bounce that has to be chased.
        all.Add(new PlatformDefinition
        {
            Name = "B_MoveBreak", Theme = Theme.B, platformType = PlatformType.Move | PlatformType.Break,
            minPlatformLength = 1.5f, maxPlatformLength = 2f, movingChance = 100f, minSpeed = 0.8f, maxSpeed = 1.4f,
            Weight = 5, PlusWeight = 1f, ArtPrefix = Art(Theme.B, "Break"),
        });
    }

    /// <summary>Frost Cavern: ice that keeps the player sliding, icicles, wolves.</summary>
    public static void AddFrost(List<PlatformDefinition> all)
    {
        all.Add(Plain("C_Default", Theme.C, 36));
        // Pure ice (Frozen alone): the player keeps sliding after letting go of the stick, so it is long enough
        // to stop on with a counter-steer.
        all.Add(new PlatformDefinition
        {
            Name = "C_Frozen", Theme = Theme.C, platformType = PlatformType.Frozen,
            minPlatformLength = 2f, maxPlatformLength = 3.25f, Weight = 14, PlusWeight = 2f, ArtPrefix = Art(Theme.C, "Frozen"),
        });
        all.Add(Breaking("C_Break", Theme.C, 12));
        all.Add(Spiked("C_Spike", Theme.C, 10));
        // Ice floes drift on half the trips, slowly: ice is slippery enough already.
        all.Add(Mover("C_Move", Theme.C, "Move", 10, 2f, chance: 50f, min: 0.6f, max: 1.2f));
        // Wolves trot fast (1.8 u/s): the cavern's monster.
        all.Add(Monsters("C_Monster", Theme.C, 8, new MonsterSlot(MonsterType.BlackWolf, 11f)));
        all.Add(RisingSpike("C_SpikeUp", Theme.C, 6, 2f));
        // Icicles sticking out of both ends: fine from above, deadly when steering into its side.
        all.Add(new PlatformDefinition
        {
            Name = "C_SideSpike", Theme = Theme.C, platformType = PlatformType.Default, SideSpikes = true,
            minPlatformLength = 1.75f, maxPlatformLength = 2.75f, Weight = 6, PlusWeight = 2f, ArtPrefix = Art(Theme.C, "Default"),
        });
    }

    /// <summary>Haunted Night: the sparse dark theme of graves, ghosts and gravity.</summary>
    public static void AddNight(List<PlatformDefinition> all)
    {
        all.Add(Plain("D_Default", Theme.D, 34));
        // Graves: plain to stand on, the crosses only set the scene, so they gain nothing per lap.
        all.Add(new PlatformDefinition
        {
            Name = "D_Cross", Theme = Theme.D, platformType = PlatformType.Cross, PlaceItem = PlatformItem.Cross,
            minPlatformLength = 1.75f, maxPlatformLength = 3f, Weight = 12, ArtPrefix = Art(Theme.D, "Cross"),
        });
        // Trembling platforms that wake the ghost: short, so the tremble reads as danger.
        all.Add(new PlatformDefinition
        {
            Name = "D_CrossGhost", Theme = Theme.D, platformType = PlatformType.CrossGhost,
            minPlatformLength = 1.75f, maxPlatformLength = 2.5f, Weight = 8, PlusWeight = 2f, ArtPrefix = Art(Theme.D, "CrossGhost"),
        });
        // The orb pulls within 2.2 units at about 17 u/s² (1.2 x 14 per second of frames), less than gravity's
        // 24.5: it bends a fall toward its platform but can never hold the player in the air.
        all.Add(new PlatformDefinition
        {
            Name = "D_Gravity", Theme = Theme.D, platformType = PlatformType.Gravity, PlaceItem = PlatformItem.GravityOrb,
            minPlatformLength = 2f, maxPlatformLength = 2.75f, gravityRadius = 2.2f, gravityForce = 14f,
            Weight = 8, PlusWeight = 2f, ArtPrefix = Art(Theme.D, "Gravity"),
        });
        all.Add(Breaking("D_Break", Theme.D, 12));
        // Stumps creep (0.6 u/s), wolves trot (1.8 u/s).
        all.Add(Monsters("D_Monster", Theme.D, 10, new MonsterSlot(MonsterType.DarkStump, 4f), new MonsterSlot(MonsterType.BlackWolf, 11f)));
        all.Add(Spiked("D_Spike", Theme.D, 8));
    }

    /// <summary>One gold platform per run theme: a plain, mid-sized platform in the theme's gold look.</summary>
    public static void AddGold(List<PlatformDefinition> all)
    {
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            all.Add(new PlatformDefinition
            {
                Name = PlatformCatalogue.GoldName(theme), Theme = theme, IsGold = true, platformType = PlatformType.Gold,
                minPlatformLength = 2f, maxPlatformLength = 2.5f, ArtPrefix = Art(theme, "Gold"),
            });
        }
    }

    static PlatformDefinition Plain(string name, Theme theme, int weight) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Default,
        minPlatformLength = 1.75f, maxPlatformLength = 3f, Weight = weight, ArtPrefix = Art(theme, "Default"),
    };

    static PlatformDefinition Mover(string name, Theme theme, string art, int weight, float plus, float chance, float min, float max) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Move,
        minPlatformLength = 1.75f, maxPlatformLength = 2.5f, movingChance = chance, minSpeed = min, maxSpeed = max,
        Weight = weight, PlusWeight = plus, ArtPrefix = Art(theme, art),
    };

    static PlatformDefinition Breaking(string name, Theme theme, int weight) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Break,
        minPlatformLength = 1.5f, maxPlatformLength = 2.25f, Weight = weight, PlusWeight = 1f, ArtPrefix = Art(theme, "Break"),
    };

    static PlatformDefinition Spiked(string name, Theme theme, int weight) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Spike_Normal, PlaceItem = PlatformItem.Spike,
        minPlatformLength = 2.25f, maxPlatformLength = 3f, Weight = weight, PlusWeight = 3f, ArtPrefix = Art(theme, "Spike_Normal"),
    };

    static PlatformDefinition RisingSpike(string name, Theme theme, int weight, float plus) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Spike_Up, PlaceItem = PlatformItem.SpikeUp,
        minPlatformLength = 2.25f, maxPlatformLength = 3f, Weight = weight, PlusWeight = plus, ArtPrefix = Art(theme, "Spike_Up"),
    };

    /// <summary>Monster platforms are the longest (2.5 to 3.25) so the monster has room to patrol.</summary>
    static PlatformDefinition Monsters(string name, Theme theme, int weight, params MonsterSlot[] monsters) => new()
    {
        Name = name, Theme = theme, platformType = PlatformType.Monster, Monsters = monsters,
        minPlatformLength = 2.5f, maxPlatformLength = 3.25f, Weight = weight, PlusWeight = 3f, ArtPrefix = Art(theme, "Monster"),
    };

    static string Art(Theme theme, string behaviour) => "Platform/" + theme + "/" + behaviour + "/";
}
