/*
 * Covers what the player's record must keep across a save and a load, across a change of the item
 * catalogue, and when a mission is copied. The first test writes through the save serializer,
 * looks at the raw text and then loads it back, so both the names in the file and the values are
 * held fixed. The other two work in memory only.
 */
using System.Text;
using Drop.Engine.Serialization;
using Drop.Game;

namespace Drop.Game.Tests.Struct;

public sealed class SaveRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder, deleted in Dispose.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("drop-save-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_save_record_round_trips_with_its_names_and_exact_ticks()
    {
        var s = new SaveData { totalPlayTime = 12.5f, isFirstSave = false, countryCode = "KR" };
        s.playerData.Gem = 42;
        s.playerData.DiamondKey = 3;
        // This value is above 2^53 (about 9.007e15), so a reader or writer that went through a
        // double would change its last digits.
        s.playerData.lastResetTimeTicks = 638712345678901234;
        // The callback gives the item names for each type: two for Character, and a single name
        // made from the type for the others.
        s.playerData.invenStringData.InitDic(k => k == ItemType.Character ? new[] { "C1Name", "C2Name" } : new[] { k + "1" });
        s.playerData.invenStringData.itemDataDic![ItemType.Character]["C2Name"] = true;
        s.playerData.dailyMissions.Add(new DailyMission { missionName = "M1Name", targetValue = 5 });
        var ser = new SaveFileSerializer(dir);
        ser.Save("SaveFile.qsf", "SaveData", s);

        var text = Encoding.UTF8.GetString(ser.ReadBytes("SaveFile.qsf"));
        // Whitespace is removed first, so the check fixes the nesting and playerData's place at
        // the front, not the layout.
        Assert.StartsWith("{\"SaveData\":{\"value\":{\"playerData\":", text.Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        foreach (var name in new[] { "\"gem\"", "\"diamondKey\"", "\"lastResetTimeTicks\":638712345678901234", "\"isOnSfx\"", "\"Character\"", "\"countryCode\"" })
            Assert.Contains(name, text.Replace(" ", ""));
        // The comparison is case-sensitive: the value set through Gem must be stored as gem alone.
        Assert.DoesNotContain("\"Gem\"", text);

        var back = ser.Load<SaveData>("SaveFile.qsf", "SaveData")!;
        Assert.Equal(42, back.playerData.Gem);
        Assert.Equal(3, back.playerData.DiamondKey);
        Assert.Equal(638712345678901234, back.playerData.lastResetTimeTicks);
        Assert.True(back.playerData.invenStringData.itemDataDic![ItemType.Character]["C2Name"]);
        Assert.Equal("M1Name", back.playerData.dailyMissions[0].missionName);
        Assert.Equal(12.5f, back.totalPlayTime);
    }

    [Fact]
    public void Migration_keeps_flags_of_present_items_in_catalogue_order_and_drops_the_rest()
    {
        // The table is out of catalogue order, holds a name the catalogue lacks and misses C2Name,
        // so one migration has to reorder, drop and add.
        var inv = new InvenStringData
        {
            itemDataDic = new()
            {
                [ItemType.Character] = new() { ["C9Name"] = true, ["Gone"] = true, ["C1Name"] = false },
            },
        };
        // The callback throws, so the test fails if InitDic asks for names although a table
        // exists.
        inv.InitDic(_ => throw new InvalidOperationException("an existing table is left alone"));
        inv.MigrateItemData(k => k switch
        {
            ItemType.Character => new[] { "C1Name", "C2Name", "C9Name" },
            ItemType.Aura => new[] { "A1Name" },
            _ => Array.Empty<string>(),
        });
        Assert.Equal(new[] { "C1Name", "C2Name", "C9Name" }, inv.itemDataDic[ItemType.Character].Keys);
        // C1Name keeps false, C2Name is new and starts as false, and C9Name keeps true although it
        // moved from first to last.
        Assert.Equal(new[] { false, false, true }, inv.itemDataDic[ItemType.Character].Values);
        Assert.False(inv.itemDataDic[ItemType.Aura]["A1Name"]);
        // A type with no catalogue names still gets an entry, an empty one, so looking it up does
        // not throw.
        Assert.Empty(inv.itemDataDic[ItemType.ComboText]);
    }

    [Fact]
    public void A_copied_mission_is_independent()
    {
        var a = new DailyMission { missionName = "M2Name", currentValue = 1, targetValue = 3, isCompleted = true, rewardCount = 5 };
        // The initializer runs after the copying constructor, so 2 replaces the copied 1 in b
        // only.
        var b = new DailyMission(a) { currentValue = 2 };
        Assert.Equal(1, a.currentValue);
        Assert.Equal("M2Name", b.missionName);
        Assert.True(b.isCompleted);
        Assert.Equal(5, b.rewardCount);
    }
}
