namespace Drop.Game.Content.Design;

/// <summary>
/// Every platform template of the course, by folder, with its weight and lap bonus, and the gap range of each
/// theme; <see cref="Build"/> turns them into the system data table.
/// </summary>
/// <remarks>
/// <para>Each theme has its own mix so that it plays differently, not only looks different: the woods (A) are
/// the gentle theme of monsters and thorns; the mine (B) is the machine theme of carts, shocks and drills; the
/// frost cavern (C) is slippery (ice that keeps the player sliding) and sharp; the haunted night (D) is sparse
/// and eerie (crosses, trembling ghost platforms, gravity orbs). Themes are shuffled, so any of them can open a
/// run: every theme stays fair at lap 0 and only the lap bonuses make it harder.</para>
/// <para>Weights: at lap 0 plain platforms make 35 to 50% of the draws and breaking ones 12 to 19%, the rest
/// are the theme's movers and hazards (a fifth to a third). Only hazards, movers and (a little, since it feeds
/// combos) the breaking platform gain weight per lap, so by lap 3 hazards make a third to a half of the course.
/// </para>
/// <para>The common folder stays empty: every platform is painted in its theme's palette, and a shared template
/// would look the same in the woods and in the ice cave, so each theme carries its own copy of the common
/// kinds.</para>
/// </remarks>
public static class PlatformCatalogue
{
    public const string ShareFolder = "Prefab/Platform/Share";
    public const string GoldFolder = "Prefab/Platform/Gold";

    /// <summary>The six platform folders, in load order.</summary>
    public static IReadOnlyList<string> Folders { get; } = new[]
    {
        ShareFolder, FolderOf(Theme.A), FolderOf(Theme.B), FolderOf(Theme.C), FolderOf(Theme.D), GoldFolder,
    };

    public static IReadOnlyList<Theme> RunThemes { get; } = new[] { Theme.A, Theme.B, Theme.C, Theme.D };

    /// <summary>Every template, in folder order, and within a folder in load order.</summary>
    public static IReadOnlyList<PlatformDefinition> Templates { get; } = BuildTemplates();

    /// <summary>
    /// Vertical gap between platforms per theme. The lower end keeps room for the character (about 1 tall) to
    /// slip between two platforms that overlap; the widest gap plus the view below the character (9.5) stays
    /// under every die distance, so the course never forces a deadly drop. The woods are the densest (combo 5
    /// in one drop for a careful player); the night is the sparsest, where a long combo needs the air jump.
    /// </summary>
    public static IReadOnlyDictionary<Theme, TileSpacingData> Gaps { get; } = new Dictionary<Theme, TileSpacingData>
    {
        [Theme.A] = new(1.9f, 2.7f),
        [Theme.B] = new(2.0f, 2.9f),
        [Theme.C] = new(2.1f, 3.0f),
        [Theme.D] = new(2.2f, 3.2f),
    };

    public static string FolderOf(Theme theme) => theme switch
    {
        Theme.Share => ShareFolder,
        Theme.A => "Prefab/Platform/ATheme",
        Theme.B => "Prefab/Platform/BTheme",
        Theme.C => "Prefab/Platform/CTheme",
        Theme.D => "Prefab/Platform/DTheme",
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "No platform folder"),
    };

    /// <summary>The gold platform of a run theme: "A_Gold" to "D_Gold".</summary>
    public static string GoldName(Theme theme) => theme switch
    {
        Theme.A => "A_Gold",
        Theme.B => "B_Gold",
        Theme.C => "C_Gold",
        Theme.D => "D_Gold",
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "Only run themes have a gold platform"),
    };

    /// <summary>The templates filed in <paramref name="folder"/>, in load order.</summary>
    public static List<PlatformDefinition> InFolder(string folder)
    {
        var list = new List<PlatformDefinition>();
        foreach (var t in Templates)
            if (t.Folder == folder) list.Add(t);
        return list;
    }

    public static PlatformDefinition Get(string name)
    {
        foreach (var t in Templates)
            if (t.Name == name) return t;
        throw new KeyNotFoundException("No platform template named \"" + name + "\"");
    }

    /// <summary>
    /// The system data table: the weight of every drawable template, the lap bonuses and the gap range per run
    /// theme. The default sprite material is left for the assemblers, who own the materials.
    /// </summary>
    public static SystemDataDicSo Build()
    {
        var so = new SystemDataDicSo();
        foreach (var t in Templates)
            if (!t.IsGold) so.platPickupChanceDic.Add(t.Name, t.Weight);
        foreach (var theme in RunThemes)
        {
            var plus = new List<tilePlusWeightData>();
            foreach (var t in Templates)
                if (!t.IsGold && t.Theme == theme && t.PlusWeight > 0f) plus.Add(new tilePlusWeightData(t.Name, t.PlusWeight));
            so.plusWeightDic.Add(theme, plus);
            var gap = Gaps[theme];
            so.tileSpacingDic.Add(theme, new TileSpacingData(gap.tileMinSpacing, gap.tileMaxSpacing));
        }
        return so;
    }

    static List<PlatformDefinition> BuildTemplates()
    {
        var all = new List<PlatformDefinition>();
        PlatformTemplates.AddWoods(all);
        PlatformTemplates.AddMine(all);
        PlatformTemplates.AddFrost(all);
        PlatformTemplates.AddNight(all);
        PlatformTemplates.AddGold(all);
        return all;
    }
}
