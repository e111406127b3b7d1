/*
 * Follows one save from the menu through a run and back, comparing the live data with the record
 * on disk after equipping and after claiming. The save is written before the boot so that the game
 * loads it, with mission targets low enough for a short run. The device clock is fixed and the
 * last reset lies one hour earlier on the same day, so the daily reset must not replace the
 * prepared missions.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The pilot equips a new character, plays a run with it that completes missions, and claims them.</summary>
public sealed class InventoryAndMissionsPlaythroughTests
{
    static DailyMission Mission(string key, int target)
    {
        // The copy takes all but its target from the design template; Single throws if the key is
        // missing or doubled.
        var template = Drop.Game.Content.Design.MissionTemplates.Build().dailyMissions.Single(m => m.missionName == key);
        return new DailyMission(template) { targetValue = target };
    }

    [Fact]
    public void EquipPlayCompleteClaimAndTheRecordOnDisk()
    {
        var morning = new DateTime(2026, 12, 27, 10, 0, 0);
        using var game = new GameTestHost(seed: 5);
        game.DeviceClock.Now = morning;
        game.WriteLocalSave(new SaveData
        {
            isFirstSave = false,
            playerData = new UserData
            {
                lastResetTimeTicks = morning.AddHours(-1).Ticks,
                // Targets a first run reaches: a short fall, a few landings; the combo one may or may not come.
                dailyMissions = new List<DailyMission> { Mission("M2Name", 20), Mission("M3Name", 3), Mission("M1Name", 400) },
            },
        });
        game.BootToMenu();
        // The hub's start-up follows the missions' load with the reset; today's set is already drawn.
        Assert.False(MissionManager.Instance!.CheckReset());
        using var pilot = new Pilot(game);
        var user = DataManager.Instance!.saveData.playerData;
        // Ownership is set straight in the loaded data, because the pilot can equip only what is
        // owned.
        user.invenStringData.itemDataDic![ItemType.Character]["C4Name"] = true;
        user.invenStringData.itemDataDic[ItemType.Aura]["A5Name"] = true;

        pilot.Equip(ItemType.Character, "C4Name");
        pilot.Equip(ItemType.Aura, "A5Name");
        var disk = Load(game).playerData.invenStringData;
        Assert.Equal(("C4Name", "A5Name"), (disk.equipCharItemName, disk.equipAuraItemName));

        pilot.PressStart();
        Assert.Equal("C4Name", Pilot.Player!.GetComponent<Item>()!.itemData.itemName);
        Assert.Contains(Pilot.Player.GetComponentsInChildren<Item>(), i => i.itemData.itemName == "A5Name");
        // Kill runs only if the pilot survives its 5400 frames, so the test goes on either way.
        Assert.True(pilot.PlayUntilDeath(60 * 90) || Pilot.Kill(), "a death");
        pilot.WaitForReviveOffer();
        pilot.DeclineRevive();
        var missions = MissionManager.Instance!.dailyMissions;
        // The list keeps the save's order, so these are M2Name and M3Name; M1Name at index 2 is
        // left open.
        Assert.True(missions[0].isCompleted && missions[1].isCompleted, "the score and step missions");
        pilot.GoHome();
        Assert.False(MissionManager.Instance.CheckReset());
        Assert.True(MissionManager.Instance.CheckNoReceived());

        var pieces = user.GemPiece;
        // The sum is taken over whatever was completed, so it stays right whether or not the third
        // mission came in.
        var reward = missions.Where(m => m.isCompleted).Sum(m => m.rewardCount);
        var claimed = pilot.ClaimMissions();
        Assert.True(claimed >= 2);
        // ClaimMissions returns only once no pieces are in flight, so the balance is final here.
        Assert.Equal(pieces + reward, user.GemPiece);
        var record = Load(game).playerData;
        Assert.Equal(pieces + reward, record.GemPiece);
        Assert.All(record.dailyMissions.Where(m => m.isCompleted), m => Assert.True(m.isRewarded));
        Assert.Equal("C4Name", record.invenStringData.equipCharItemName);
        // An unchanged reset time shows that no reset ran during the whole session.
        Assert.Equal(morning.AddHours(-1).Ticks, record.lastResetTimeTicks);
        Assert.False(MissionManager.Instance.CheckNoReceived());
        Assert.Empty(pilot.Problems);
    }

    static SaveData Load(GameTestHost game) => game.ReadLocalSave();
}
