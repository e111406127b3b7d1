/*
 * Ends a game in the middle of a paid action and boots a second one on the same folder to see what
 * was kept. Disposing the first GameTestHost stands for closing the window, and the shared data
 * folder carries the local save across. One test cuts a chest's opening short, optionally with a
 * cloud record that is behind the local one; the other cuts a mission claim before or after its
 * reward is paid. Each then compares the second start's saved values and menu texts with what the
 * first had reached.
 */
using Drop.Engine.Services;
using Drop.Game.Tests.Meta;
using Drop.Game.Tests.Shop;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The window closed between the steps of an action: the game is dropped between two frames and started again
/// on the same data folder, and the new start must show what was paid for, once.
/// </summary>
public sealed class QuitCrossingTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("drop-quit-").FullName;

    public void Dispose()
    {
        try
        {
            // A file still held open leaves the temporary folder behind instead of failing the
            // test.
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A start on the data folder. With a cloud, the player is signed in and the cloud holds what the last game
    /// had committed to it (none of it for the first).
    /// </summary>
    GameTestHost Start(int seed = 1, Dictionary<string, byte[]>? cloud = null)
    {
        var game = new GameTestHost(seed: seed, network: cloud is not null, dataDir: dataDir);
        // The cloud is filled before the boot, so the record is already there when the menu comes
        // up.
        if (cloud is not null)
            foreach (var (name, bytes) in cloud) game.GameServices.Cloud[name] = bytes;
        game.BootToMenu();
        return game;
    }

    /// <summary>
    /// Looked up through the singleton on each use, so after a restart it reads the new game's
    /// record and not the old one's.
    /// </summary>
    static UserData User => DataManager.Instance!.saveData.playerData;

    static void OpenChests(GameTestHost game)
    {
        var ui = MainMenuUIManager.Instance!;
        ui.ShopButton();
        game.Host.StepUntil(() => ui.shopPopup!.onEnableComplete, 120, "the shop's opening");
        ui.shopbannerPickupBTN!.onClick.Invoke();
        game.Host.Step(40);
    }

    /// <summary>
    /// The cases are a new item closed 30 frames after the press, a duplicate closed after one
    /// frame, and a new item closed after one frame with the cloud write pending.
    /// </summary>
    [Theory]
    [InlineData(false, 30, false)]
    [InlineData(true, 1, false)]
    [InlineData(false, 1, true)]
    public void ClosingDuringAChestsOpeningKeepsTheKeyAndWhatItBought(bool duplicate, int framesAfterPress, bool cloud)
    {
        string key;
        ItemType kind;
        int gems;
        Dictionary<string, byte[]>? committed = null;
        using (var game = Start(cloud: cloud ? new() : null))
        {
            // Two keys, so that one is spent and one remains: the restart must show 1, and the
            // chest's button must still be pressable.
            User.SilverKey = 2;
            DataManager.Instance!.SaveData();
            OpenChests(game);
            ShopFixture.OnlyRank(ChestRank.Silver, ItemRank.C);
            if (duplicate) ShopFixture.OwnAll();
            gems = User.Gem;
            // The press's cloud write is still under way when the game ends: the cloud keeps the record before it.
            if (cloud) game.GameServices.Commit = ScriptedOutcome.Success.AfterFrames(100_000);
            var panel = MainMenuUIManager.Instance!.pickUpUI!;
            panel.pickupBtn!.onClick.Invoke();
            game.Host.Step(framesAfterPress);
            Assert.True(panel.IsOpening);
            key = panel.PickedItem!.itemData.itemName;
            kind = panel.PickedItem.itemData.itemType;
            if (cloud)
            {
                // Copied while the first game is alive, to seed the second. It still says two
                // keys, so the restart passes only if the newer local save wins over it.
                committed = new Dictionary<string, byte[]>(game.GameServices.Cloud);
                Assert.Contains("\"silverKey\": 2", System.Text.Encoding.UTF8.GetString(committed["SaveFile.qsf"]));
            }
        }

        using (var again = Start(seed: 2, cloud: committed))
        {
            Assert.Equal(1, User.SilverKey);
            Assert.True(User.invenStringData.itemDataDic![kind][key]);
            // A duplicate pays gems by its rank, here C, on top of the count taken before the
            // press; a new item leaves the gems as they were.
            var paid = PickUpManager.Instance!.overlapGemgiveCountDic[ItemRank.C];
            Assert.Equal(duplicate ? gems + paid : gems, User.Gem);
            Assert.Equal(User.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenuUIManager.Instance!.gemText!.text);
            OpenChests(again);
            Assert.True(MainMenuUIManager.Instance.pickUpUI!.pickupBtn!.interactable);
        }
    }

    /// <summary>
    /// The reward lands between the two times: at 0.5 seconds the claim is still pending, at 1.5 it
    /// has been paid.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.5, true)]
    public void ClosingDuringAMissionClaimPaysItExactlyOnceAcrossTheRestart(double secondsAfterClick, bool claimedBeforeClose)
    {
        var morning = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local);
        var record = new SaveData { isFirstSave = false, isTutorialEnd = true };
        record.playerData.GemPiece = 7;
        // The first mission is complete at 9 of 9 and unclaimed, and the record is dated an hour
        // earlier on the same day.
        MissionResetTests.Record(morning.AddHours(-1), MissionResetTests.Saved("M1Name", 9, 9, completed: true),
            MissionResetTests.Saved("M2Name", 400), MissionResetTests.Saved("M8Name", 1))(record);
        using (var game = new GameTestHost(seed: 1, network: false, dataDir: dataDir))
        {
            game.DeviceClock.Now = morning;
            game.WriteLocalSave(record);
            game.BootToMenu();
            var ui = MainMenuUIManager.Instance!;
            ui.ShowMissionUI(false);
            game.Host.StepSeconds(0.4);
            Assert.True(ui.missionSlots[0].GetComponent<MissionSlotPanel>()!.Claim());
            game.Host.StepSeconds(secondsAfterClick);
            Assert.Equal(claimedBeforeClose, MissionManager.Instance!.dailyMissions[0].isRewarded);
        }

        using (var again = new GameTestHost(seed: 2, network: false, dataDir: dataDir))
        {
            // Five minutes later is still the same day, so the same mission is expected back in
            // first place.
            again.DeviceClock.Now = morning.AddMinutes(5);
            again.BootToMenu();
            var missions = MissionManager.Instance!;
            var first = missions.dailyMissions[0];
            Assert.Equal(("M1Name", claimedBeforeClose), (first.missionName, first.isRewarded));
            Assert.Equal(claimedBeforeClose ? 10 : 7, User.GemPiece);
            Assert.Equal(User.GemPiece.ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenuUIManager.Instance!.gemPieceText!.text);
            // A claim cut short is claimed again, once.
            missions.RewardGive(first);
            // The repeat must pay nothing. Cut short, the pieces go from 7 to 10 on the first call
            // and stay there; already claimed, they are 10 before both calls.
            missions.RewardGive(first);
            Assert.Equal(10, User.GemPiece);
            Assert.Equal(10, again.ReadLocalSave().playerData.GemPiece);
        }
    }
}
