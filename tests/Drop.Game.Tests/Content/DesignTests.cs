/*
 * Checks the designer's tables for items, chests, movement, platforms, missions, prices and codes
 * against rules that the game's play depends on. Most tests loop over a whole table, so a new row
 * is covered without a change here, and many put the offending key or name in the failure message.
 * Some limits are worked out from the run values, such as the width of the shaft or the longest
 * forced drop, so changing one of those can fail tests about platforms or characters. The last
 * tests join the tables to the string file and the art kit by name, collecting the gaps before
 * they fail.
 */
using Drop.Engine.Localization;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Content;

public class DesignTests
{
    /// <summary>
    /// The item kinds that the chest and default-item tests loop over. A kind that is not listed
    /// here is not checked by them.
    /// </summary>
    static readonly ItemType[] Kinds = { ItemType.Character, ItemType.Aura, ItemType.ComboText };

    // ---- Items and chests ----

    [Fact]
    public void Every_chest_has_two_items_of_every_kind_in_every_rank_it_can_draw()
    {
        foreach (var chest in ChestTables.Ranks)
        {
            foreach (var chestType in ChestTables.Line(chest))
            {
                foreach (var (rank, _) in ChestTables.RankOdds(chest))
                {
                    foreach (var kind in Kinds)
                    {
                        // The two enums are matched by number, so a chest type and the item kind
                        // it draws must keep the same value. An All chest skips this filter and
                        // has to satisfy the rule for each kind.
                        if (chestType != ChestType.All && (int)chestType != (int)kind) continue;
                        int count = 0;
                        // The kind's default item is left out of the count, so a rank C line needs
                        // two further items besides it.
                        foreach (var item in ItemCatalogue.OfType(kind))
                            if (item.Rank == rank && item.Key != ItemCatalogue.DefaultKey(kind)) count++;
                        Assert.True(count >= 2, $"{chest} {chestType} chest: only {count} {kind} items of rank {rank}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Chest_odds_add_up_to_100_and_keep_to_their_ranks()
    {
        foreach (var chest in ChestTables.Ranks)
        {
            // Starts again at zero for each chest, since each table of odds has to reach 100 by
            // itself.
            double sum = 0;
            foreach (var (rank, percent) in ChestTables.RankOdds(chest))
            {
                Assert.True(percent > 0, $"{chest} {rank}");
                // Relies on the ranks being numbered upwards from C to S. Silver may draw C and B,
                // the other chests B and above, so B is the one rank both sides may hold.
                Assert.True(chest == ChestRank.Silver ? rank <= ItemRank.B : rank >= ItemRank.B, $"{chest} draws {rank}");
                sum += percent;
            }
            // Compared to nine decimals because percentages held as doubles, such as 0.1 and 0.2,
            // do not add up exactly.
            Assert.Equal(100.0, sum, 9);
        }
        // The all-kinds chest prunes ranks for good, which only the diamond line is written for.
        Assert.DoesNotContain(ChestType.All, ChestTables.Line(ChestRank.Silver));
        Assert.DoesNotContain(ChestType.All, ChestTables.Line(ChestRank.Gold));
        // Steps through the ranks by number, so each of them, including those that only some
        // chests draw, must pay something for a duplicate.
        for (var r = ItemRank.C; r <= ItemRank.S; r++) Assert.True(ChestTables.DuplicateReward(r) > 0);
    }

    [Fact]
    public void Item_keys_are_unique_with_one_default_of_rank_C_per_kind()
    {
        var keys = new HashSet<string>();
        // Add returns false for a key that is already in the set, which turns a duplicate into a
        // failure that names it.
        foreach (var item in ItemCatalogue.All) Assert.True(keys.Add(item.Key), "twice: " + item.Key);
        foreach (var kind in Kinds)
        {
            var def = ItemCatalogue.Get(ItemCatalogue.DefaultKey(kind));
            Assert.Equal(kind, def.Type);
            Assert.Equal(ItemRank.C, def.Rank);
            foreach (var item in ItemCatalogue.OfType(kind)) Assert.Equal(kind, item.Type);
        }
        Assert.Equal(ItemType.Character, ItemCatalogue.Get(ItemCatalogue.LastCharacterName).Type);

        var data = ItemCatalogue.Get("C4Name").ToItemData(null, null);
        // Comparing one tuple checks the four fields together. The two null arguments must not
        // stop the name, description, kind and rank from being filled in.
        Assert.Equal(("C4Name", "C4Desc", ItemType.Character, ItemRank.B), (data.itemName, data.desc, data.itemType, data.itemRank));
    }

    // ---- Characters ----

    [Fact]
    public void Every_character_has_its_own_movement_within_what_the_course_allows()
    {
        // Equal counts, together with the lookup of each character below, leave no character
        // without a movement entry and no entry left over.
        Assert.Equal(ItemCatalogue.Characters.Count, ItemCatalogue.Movement.Count);
        var seen = new HashSet<(float, float, float, float, float, float)>();
        // The gravity the character feels, in units per second squared: the standard 9.81 times
        // the character's scale.
        float g = 9.81f * ItemCatalogue.GravityScale;
        foreach (var c in ItemCatalogue.Characters)
        {
            var m = ItemCatalogue.MovementOf(c.Key);
            // Two characters may share some of the six values but not all of them, so one
            // differing number is enough to pass.
            Assert.True(seen.Add((m.dieDistance, m.jumpSpeed, m.moveSpeed, m.minVelocity, m.maxVelocity, m.maxVelocityDis)), c.Key + " plays like another");
            Assert.True(m.moveSpeed > 0 && m.jumpSpeed > 0 && m.maxVelocityDis > 0, c.Key);
            Assert.True(0 < m.minVelocity && m.minVelocity <= m.maxVelocity, c.Key);
            // The first landing after a theme logo comes after the view below plus a gap: it must be survivable.
            Assert.True(m.dieDistance > RunTuning.LongestForcedDrop + 1f, $"{c.Key}: {m.dieDistance} against {RunTuning.LongestForcedDrop}");
            // Once the 0.2 s jump protection ends, the rise is already slower than the cap, so no jump is clipped.
            Assert.True(m.JumpLaunchSpeed(ItemCatalogue.Mass) - g * 0.2f <= m.minVelocity, c.Key + " jump clipped by the cap");
        }
    }

    // ---- Platforms ----

    [Fact]
    public void Every_theme_picker_is_complete_and_survives_many_laps_of_bonuses()
    {
        var so = PlatformCatalogue.Build();
        Assert.Null(so.defalutSpriteMat);
        var share = PlatformCatalogue.InFolder(PlatformCatalogue.ShareFolder);
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            // As the platform weight tables are built: the theme's own templates, then the shared ones.
            var picker = new PickUp<string>(1);
            // A template in a theme folder without a positive weight fails here by name, so adding
            // a template also means adding its weight.
            foreach (var t in PlatformCatalogue.InFolder(PlatformCatalogue.FolderOf(theme)))
            {
                Assert.True(so.platPickupChanceDic.TryGetValue(t.Name, out int w) && w > 0, t.Name + " has no weight");
                picker.Add(t.Name, w);
            }
            foreach (var t in share) picker.Add(t.Name, so.platPickupChanceDic[t.Name]);
            Assert.NotEmpty(picker.GetItemDictReadonly());

            var gap = so.tileSpacingDic[theme];
            Assert.True(0 < gap.tileMinSpacing && gap.tileMinSpacing <= gap.tileMaxSpacing, theme + " gap");

            // Each lap adds the bonus to the current weight, so bonuses pile up: a weight of 10
            // with a bonus of 3 stands at 70 after 20 laps, while a bonus of -1 would bring it to
            // -10.
            for (int lap = 1; lap <= 20; lap++)
                foreach (var plus in so.plusWeightDic[theme])
                    picker.ModifyWeight(plus.tileName, picker.GetWeight(plus.tileName) + plus.plusWeight);
            // Checking after the last lap is enough. The same amounts are added on each lap, so a
            // weight that is positive at the start and at the end was positive in between.
            foreach (var kv in picker.GetItemDictReadonly()) Assert.True(kv.Value > 0, kv.Key);
        }
    }

    [Fact]
    public void Platform_names_are_unique_and_only_gold_platforms_say_Gold()
    {
        var names = new HashSet<string>();
        foreach (var t in PlatformCatalogue.Templates)
        {
            Assert.True(names.Add(t.Name), "twice: " + t.Name);
            // The flag, the name and the folder must agree in both directions. A plain platform
            // with Gold in its name fails, and so does a gold one without it.
            Assert.Equal(t.IsGold, t.Name.Contains("Gold", StringComparison.Ordinal));
            Assert.Equal(t.IsGold, t.Folder == PlatformCatalogue.GoldFolder);
            Assert.Contains(t.Folder, PlatformCatalogue.Folders);
        }
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            var gold = PlatformCatalogue.Get(PlatformCatalogue.GoldName(theme));
            // Equality rather than a flag test: the theme's gold platform may carry no other
            // behaviour.
            Assert.Equal(PlatformType.Gold, gold.platformType);
            // The gold platform has no weight, so a picker filled from the weight table cannot
            // draw it by chance.
            Assert.False(PlatformCatalogue.Build().platPickupChanceDic.ContainsKey(gold.Name));
        }
    }

    [Fact]
    public void Every_behaviour_appears_and_each_template_carries_what_its_behaviours_need()
    {
        PlatformType seen = 0;
        // Twice the orthographic size is the height of the view, and 9/16 of that is its width on
        // a portrait screen; then both side walls come off. With a size of 8 and walls of 0.5 this
        // would be 9 - 1 = 8, and the longest platform allowed would be 5.5.
        float shaft = 2f * RunTuning.cameraOrthographicSize * 9f / 16f - 2f * RunTuning.sideWallWidth;
        foreach (var t in PlatformCatalogue.Templates)
        {
            var bits = t.platformType;
            seen |= bits;
            // Two caps of 0.5; and room for the character to fall past the longest one.
            Assert.True(1f <= t.minPlatformLength && t.minPlatformLength <= t.maxPlatformLength && t.maxPlatformLength <= shaft - 2.5f, t.Name);
            // The chance is a percentage above 0 and up to 100. The two speeds may be equal, which
            // gives one fixed speed.
            if (bits.HasFlag(PlatformType.Move)) Assert.True(t.movingChance > 0 && t.movingChance <= 100 && 0 < t.minSpeed && t.minSpeed <= t.maxSpeed, t.Name);
            // A template has a single PlaceItem, so behaviours that need different items cannot be
            // combined: Spike_Normal with Cross would fail one of these two checks whatever the
            // item.
            if (bits.HasFlag(PlatformType.Spike_Normal)) Assert.Equal(PlatformItem.Spike, t.PlaceItem);
            if (bits.HasFlag(PlatformType.Spike_Up)) Assert.Equal(PlatformItem.SpikeUp, t.PlaceItem);
            if (bits.HasFlag(PlatformType.Cross)) Assert.Equal(PlatformItem.Cross, t.PlaceItem);
            if (bits.HasFlag(PlatformType.Shock)) Assert.Equal(PlatformItem.ShockBall, t.PlaceItem);
            if (bits.HasFlag(PlatformType.Gravity))
            {
                Assert.Equal(PlatformItem.GravityOrb, t.PlaceItem);
                // The pull (about 1.2 x force per second, applied once a frame) stays weaker than gravity.
                Assert.True(t.gravityRadius > 0 && t.gravityForce > 0 && 1.2f * t.gravityForce < 9.81f * ItemCatalogue.GravityScale, t.Name);
            }
            if (bits.HasFlag(PlatformType.Monster))
                foreach (var m in t.Monsters) Assert.True(m.WalkSpeed > 0, t.Name);
            // Works both ways: the Monster flag needs at least one monster, and monsters need the
            // flag. The loop above would pass on an empty list, so this is the line that catches
            // one.
            Assert.Equal(bits.HasFlag(PlatformType.Monster), t.Monsters.Count > 0);
        }
        var all = PlatformType.Move | PlatformType.Spike_Normal | PlatformType.Break | PlatformType.Monster | PlatformType.Shock
            | PlatformType.Spike_Up | PlatformType.Cross | PlatformType.CrossGhost | PlatformType.Gravity | PlatformType.Gold
            | PlatformType.Default | PlatformType.Frozen;
        // Exact equality fails for a behaviour that no template uses, and also for a new one that
        // is used but not added to the list above.
        Assert.Equal(all, seen);
        // Only a platform of exactly Frozen freezes the player.
        Assert.Contains(PlatformCatalogue.Templates, t => t.platformType == PlatformType.Frozen);

        // Every monster kind can be met, or mission M6 could ask for one that never shows.
        var kinds = new HashSet<MonsterType>();
        foreach (var t in PlatformCatalogue.Templates) foreach (var m in t.Monsters) kinds.Add(m.Kind);
        // The set keeps each kind once, so its size equals the number of enum values only when all
        // of them occur.
        Assert.Equal(Enum.GetValues<MonsterType>().Length, kinds.Count);
    }

    [Fact]
    public void Themes_differ_in_their_mix_of_behaviours()
    {
        var mixes = new List<PlatformType>();
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            PlatformType mix = 0;
            // Merges the behaviours of the theme's own folder into one value. Shared templates are
            // left out because they would add the same behaviours to each theme.
            foreach (var t in PlatformCatalogue.InFolder(PlatformCatalogue.FolderOf(theme))) mix |= t.platformType;
            // Two themes count as different when at least one behaviour is in one and not in the
            // other; other weights or lengths alone do not help.
            Assert.DoesNotContain(mix, mixes);
            mixes.Add(mix);
        }
    }

    // ---- Run values ----

    [Fact]
    public void Run_values_keep_the_lap_rolls_and_the_exit_possible()
    {
        // The gold platform's spot is drawn from 10 to depth - 22, the gem piece's from -30 to -depth.
        Assert.True(RunTuning.themeDistance - 22f > 10f && RunTuning.themeDistance > 30f);
        Assert.InRange(RunTuning.gemPieceChance, 0f, 100f);
        Assert.InRange(RunTuning.gemPieceChanceRatio, 0.01f, 0.99f);
        Assert.InRange(RunTuning.goldenPlatformChanceRatio, 0.01f, 0.99f);
        // The first lap's gem-piece chance should not be above the second's.
        Assert.True(RunTuning.gemPieceChance <= (1f - RunTuning.gemPieceChanceRatio) * 100f);

        float view = 2f * RunTuning.cameraOrthographicSize * 9f / 16f;
        // The exit lies between two hole walls, so both widths come off the view and more than 2
        // units must remain for the character.
        Assert.True(view - 2f * RunTuning.holeWallSize.X > 2f, "exit gap too narrow");
        // The character starts inside the shaft, above the height where the camera starts to follow.
        Assert.True(RunTuning.startPlayerPosition.Y >= 2f && RunTuning.startPlayerPosition.Y < RunTuning.cameraOrthographicSize);
        // Measured from the centre: half the view, less one side wall, less 0.5 of clearance so
        // that the character does not start against the wall.
        Assert.True(MathF.Abs(RunTuning.startPlayerPosition.X) < view / 2f - RunTuning.sideWallWidth - 0.5f);
    }

    // ---- Missions, shop, codes ----

    [Fact]
    public void Every_mission_key_has_one_template_with_its_icon_and_reward()
    {
        var so = MissionTemplates.Build();
        for (int i = 1; i <= 8; i++)
        {
            var key = "M" + i + "Name";
            // FindAll instead of Find, so that a key that is missing and a key that occurs twice
            // both fail at Assert.Single.
            var matches = so.dailyMissions.FindAll(m => m.missionName == key);
            var m = Assert.Single(matches);
            Assert.Equal("M" + i + "Desc", m.description);
            Assert.Contains(m.missionIconName, MissionTemplates.IconNames);
            Assert.True(m.rewardCount > 0, key);
            // A freshly built template must start with no progress and nothing completed or
            // rewarded.
            Assert.False(m.isCompleted || m.isRewarded || m.currentValue != 0, key);
            // Reported as 1 and never added up: any other target could not be reached.
            if (i is 5 or 7 or 8) Assert.Equal(1, m.targetValue);
        }
        Assert.True(so.dailyMissions.Count >= 3);
        AssertRange(MissionTemplates.minComboTarget, MissionTemplates.maxComboTarget, MissionTemplates.comboTargetUnit);
        // The casts drop any fraction, so a score unit below 1 would become 0 and fail the check.
        AssertRange((int)MissionTemplates.minScoreTarget, (int)MissionTemplates.maxScoreTarget, (int)MissionTemplates.scoreTargetUnit);
        AssertRange(MissionTemplates.minStepTarget, MissionTemplates.maxStepTarget, MissionTemplates.stepTargetUnit);
        AssertRange(MissionTemplates.minGoalComboTarget, MissionTemplates.maxGoalComboTarget, MissionTemplates.goalComboTargetUnit);
        // The exact-combo mission is only reported for paid combos (5 and up).
        Assert.True(MissionTemplates.minGoalComboTarget >= 5);
        // Compares only the counts: adding a monster type calls for another name key as well.
        Assert.Equal(Enum.GetValues<MonsterType>().Length, MissionTemplates.MonsterNameKeys.Count);
    }

    /// <summary>
    /// The limits may be equal, which leaves one possible target, but the unit must be above zero.
    /// A failure prints the values, for example "10..5 by 5".
    /// </summary>
    static void AssertRange(int min, int max, int unit) => Assert.True(min > 0 && max >= min && unit > 0, $"{min}..{max} by {unit}");

    [Fact]
    public void The_shop_sells_every_key_at_a_price_and_the_codes_are_distinct()
    {
        // Goes through the enum and not the rows, so a slot type with no price row is noticed.
        foreach (var slot in Enum.GetValues<ShopSlotType>())
            Assert.Contains(ShopPrices.Rows, r => r.slotType == slot);
        foreach (var row in ShopPrices.Rows)
        {
            Assert.True(row.price > 0);
            if (row.slotType == ShopSlotType.SilverKey) Assert.Equal(GoodsType.Gem, row.currency);
            // Gold keys may be priced in either of two currencies, while the silver and crystal
            // keys are each tied to one.
            if (row.slotType == ShopSlotType.GoldKey) Assert.True(row.currency is GoodsType.GemPiece or GoodsType.SpGem);
            if (row.slotType == ShopSlotType.CrystalKey) Assert.Equal(GoodsType.SpGem, row.currency);
        }

        // The problem text doubles as the failure message, so a bad default table says what is
        // wrong with it.
        Assert.True(CodeTable.Default.IsValid(out var problem), problem);
        Assert.Equal(6, CodeTable.Default.Entries.Count);
        // Only logCode is replaced, so the table now holds the gem code twice. The check must
        // refuse it and name the doubled code.
        var doubled = new CodeTable { logCode = CodeTable.Default.gemCode };
        Assert.False(doubled.IsValid(out problem));
        Assert.Contains(CodeTable.Default.gemCode, problem);
        Assert.False(new CodeTable { spGemCode = "" }.IsValid(out _));
    }

    // ---- Names the content must hold ----

    [Fact]
    public void Every_text_key_of_the_designer_data_is_in_all_ten_locales()
    {
        var table = StringTableFile.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "strings", "StringTable.tsv")));
        string[] locales = { "ar", "zh-Hans", "en", "fr", "ja", "ko", "pt", "ru", "es", "id" };
        var keys = new List<string>();
        foreach (var item in ItemCatalogue.All)
        {
            keys.Add(item.Key);
            keys.Add(item.DescKey);
        }
        foreach (var m in MissionTemplates.Build().dailyMissions)
        {
            keys.Add(m.missionName!);
            keys.Add(m.description!);
        }
        keys.AddRange(MissionTemplates.MonsterNameKeys);
        foreach (var chest in ChestTables.Ranks) keys.Add(ChestTables.TitleKey(chest));

        var missing = new List<string>();
        // An absent key and an empty text both count as missing. The gaps are gathered as entries
        // like "ja:M3Desc", so one run shows all of them.
        foreach (var key in keys)
            foreach (var locale in locales)
                if (!table.TryGet(locale, key, out var text) || text.Length == 0) missing.Add(locale + ":" + key);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_the_designer_data_names_is_in_the_art_kit()
    {
        var kit = ArtKit.Shared;
        var missing = new List<string>();
        foreach (var t in PlatformCatalogue.Templates)
            foreach (var piece in new[] { "Left", "Middle", "Right" })
                if (!kit.TryGet(t.ArtPrefix + piece, out _)) missing.Add(t.ArtPrefix + piece);
        foreach (var t in PlatformCatalogue.Templates)
        {
            // Null means that the template has no such picture and is skipped. A placed item is
            // looked up as an animation, a side spike as a single sprite, so the art must exist in
            // that form.
            if (t.PlaceItemArt is { } item && !kit.TryFrames(item, out _)) missing.Add(item);
            if (t.SideSpikeArt is { } side && !kit.TryGet(side, out _)) missing.Add(side);
        }
        foreach (var item in ItemCatalogue.All)
            foreach (var name in new[] { item.IconArt, item.BlindArt })
                if (!kit.TryGet(name, out _)) missing.Add(name);
        // Each movement entry needs its landing effect in three sizes, each of them an animation
        // and not a single sprite.
        foreach (var c in ItemCatalogue.Movement)
            foreach (var size in new[] { "S", "M", "L" })
                if (!kit.TryFrames(c.EffectArt(size), out _)) missing.Add(c.EffectArt(size));
        Assert.Empty(missing);
    }

    static string RepoRoot()
    {
        // Climbs from the folder the tests run in and takes the first one that holds an assets
        // folder. An assets folder in the test output would therefore be found before the one at
        // the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets"))) return dir.FullName;
        // Reached when the climb has passed the top of the drive. Throwing here gives a clearer
        // failure than a string file that cannot be found.
        throw new DirectoryNotFoundException("No folder holding \"assets\" above " + AppContext.BaseDirectory);
    }
}
