using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>
/// One player's whole game, through the real screens with a fixed seed and the device clock: first start and the
/// tutorial, settings, runs through every theme with a revive taken and one declined, missions claimed and a new
/// day's set, a code, keys and chests, an item equipped and worn, home and start again, then the record on disk,
/// and a second start of the game that takes it up.
/// </summary>
public sealed class WholeGamePlaythroughTests
{
    static UserData User => DataManager.Instance!.saveData.playerData;
    static IngameManager Ingame => IngameManager.Instance!;

    /// <summary>The index of French in the language list, and the country code it stores.</summary>
    const int FrenchIndex = 3;

    [Fact]
    public void APlayerPlaysTheWholeGameAndTheRecordOnDiskHoldsWhatTheyDid() => PlayWholeGame(null);

    /// <summary>
    /// The whole game; <paramref name="look"/>, when given, is called at the moments worth a look (the window
    /// test's screenshots) with a name for each.
    /// </summary>
    internal static void PlayWholeGame(Action<GameTestHost, string>? look)
    {
        using var game = new GameTestHost(seed: 2, dev: true);
        game.DeviceClock.Now = new DateTime(2026, 12, 27, 10, 0, 0);
        game.BootToMenu(tutorial: true);
        using var pilot = new Pilot(game);
        var host = game.Host;
        host.StepSeconds(3);
        var ends = new List<Pilot.RunEnd>();
        // What the record should hold, kept by the pilot as it goes.
        var gem = User.Gem;
        var gemPiece = User.GemPiece;
        var spGem = User.SpGem;
        var owned = OwnedItems();
        var start = User.invenStringData;
        var equipped = (start.equipCharItemName, start.equipComboNumberItemName, start.equipAuraItemName);
        // At each result: the run's score and combo noted, the currencies it paid taken into the ledger.
        void Result()
        {
            ends.Add(Pilot.ResultOf());
            (gem, gemPiece, spGem) = Earned(game, gem, gemPiece, spGem);
        }
        void DeclineToTheResult()
        {
            pilot.WaitForReviveOffer();
            pilot.DeclineRevive();
            Result();
        }

        // The settings: vibration off, French chosen; the back key's exit question answered no.
        pilot.Press(Pilot.MenuUI.settingBTN!);
        host.StepUntil(() => Pilot.MenuUI.settingPopupUI!.onEnableComplete, 60, "the settings' opening");
        pilot.Press(Pilot.MenuUI.vibToggle!);
        pilot.ChooseLanguage(FrenchIndex);
        look?.Invoke(game, "settings-french");
        pilot.Press(Pilot.MenuUI.settingXBTN!);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(SettingManager.Instance!.isOnVibration);
        Assert.Equal(("FR", "fr"), (DataManager.Instance!.saveData.countryCode, LocalizationSettings.SelectedLocale?.Code));
        pilot.ExitCancelled();
        Assert.False(Pilot.MenuUI.exitPopup!.activeSelf);
        Assert.False(game.Context.QuitRequested);

        // First run, through the tutorial: a death, the revive offer taken, a second death and the result.
        var theme = MainMenuManager.Instance!.mainMenuTheme;
        pilot.StartThroughTutorial(optOut: true);
        Assert.Equal(theme, Ingame.curTheme);
        Assert.True(pilot.PlayUntilDeath(60 * 60) || Pilot.Kill(), "a first death");
        pilot.WaitForReviveOffer();
        look?.Invoke(game, "revive-offer");
        pilot.TakeRevive();
        Assert.True(Ingame.isRevived);
        Assert.True(pilot.PlayUntilDeath(60 * 60) || Pilot.Kill(), "a second death");
        pilot.WaitForResult();
        Result();
        var progress = Progress();
        Assert.True(progress > 0, "the first run moved today's missions on");
        pilot.GoHome();

        // Second run, straight from the start button: the revive declined.
        pilot.PressStart();
        Assert.True(pilot.PlayUntilDeath(60 * 60) || Pilot.Kill(), "a death");
        DeclineToTheResult();
        pilot.GoHome();

        // The long run: the developer's invincibility through all four themes, which pays a gem for each one cleared.
        pilot.PressStart();
        pilot.SwitchInvincible();
        Assert.True(DebugManager.Instance!.isPlayerInvincible);
        Assert.Equal(0, pilot.Nudges);
        var themes = pilot.PlayThroughThemes(60 * 60 * 6);
        // Only the invincible character, which may come to rest on spikes, ever needs the pilot's hand.
        var nudges = pilot.Nudges;
        Assert.Equal(4, themes.Count);
        pilot.SwitchInvincible();
        Assert.False(DebugManager.Instance.isPlayerInvincible);
        Assert.True(User.Gem >= gem + 3, $"{User.Gem} gems after clearing three themes from {gem}");
        Pilot.Kill();
        DeclineToTheResult();
        host.StepSeconds(2.5);
        look?.Invoke(game, "result-four-themes");
        pilot.GoHome();

        Assert.True(Progress() > progress, "the runs moved the missions on");

        // Missions: what the runs completed is claimed, each reward paid in gem pieces.
        var completed = 0;
        var reward = 0;
        foreach (var m in MissionManager.Instance!.dailyMissions)
            if (m is { isCompleted: true, isRewarded: false })
            {
                completed++;
                reward += m.rewardCount;
            }
        Assert.True(completed > 0, "the runs completed a mission");
        Assert.Equal(completed, pilot.ClaimMissions());
        gemPiece += reward;
        Assert.Equal(gemPiece, User.GemPiece);
        Assert.False(MissionManager.Instance.CheckNoReceived());

        // A code in the code box.
        Assert.Equal(CodeManager.UsedText, pilot.EnterCode(CodeTable.Default.gemCode));
        gem += CodeTable.GoodsPerUse;
        Assert.Equal(gem, User.Gem);

        // Silver keys bought and their chests opened until one gives a new item and one a duplicate.
        Item? fresh = null;
        var duplicates = 0;
        var keys = 0;
        while ((fresh is null || duplicates == 0) && User.Gem >= ShopPrices.SilverKeyGems)
        {
            pilot.OpenShop();
            pilot.BuyKey(ShopSlotType.SilverKey);
            keys++;
            gem -= ShopPrices.SilverKeyGems;
            Assert.Equal((gem, 1), (User.Gem, User.SilverKey));
            var goods = User.Gem + User.GemPiece;
            var item = pilot.OpenChest(ChestRank.Silver);
            Assert.NotNull(item);
            Assert.Equal(0, User.SilverKey);
            var data = item!.itemData;
            if (owned.Add((data.itemType, data.itemName!)))
            {
                fresh ??= item;
                Assert.Equal(goods, User.Gem + User.GemPiece);
            }
            else
            {
                duplicates++;
                Assert.Equal(goods + PickUpManager.Instance!.overlapGemgiveCountDic[data.itemRank], User.Gem + User.GemPiece);
                (gem, gemPiece) = (User.Gem, User.GemPiece);
            }
            // The back key leaves the shop from the chest panel.
            host.PressKey(KeyCode.Escape);
            host.Step(30);
            Assert.False(Pilot.MenuUI.shopPopup!.gameObject.activeSelf);
        }
        Assert.True(fresh is not null && duplicates > 0, $"{keys} chests gave a new item and a duplicate");
        Assert.Equal(owned, OwnedItems());

        // The new item equipped in the inventory; the next run, on the next day, wears it.
        var kind = fresh!.itemData.itemType;
        var key = fresh.itemData.itemName!;
        look?.Invoke(game, "menu-after-chests");
        pilot.Equip(kind, key);
        var stamp = User.lastResetTimeTicks;
        var midnight = new DateTime(2026, 12, 28, 0, 5, 0);
        game.DeviceClock.Now = midnight;
        pilot.PressStart();
        Assert.Contains(Pilot.Player!.GetComponentsInChildren<Item>(), i => i.itemData.itemName == key);
        look?.Invoke(game, "run-wearing-the-chest-item");
        Assert.True(pilot.PlayUntilDeath(60 * 60) || Pilot.Kill(), "a death");
        DeclineToTheResult();
        pilot.GoHome();

        // Home on a new day: a new set of missions, stamped with the new date.
        Assert.NotEqual(stamp, User.lastResetTimeTicks);
        Assert.Equal(midnight.Date, new DateTime(User.lastResetTimeTicks).Date);
        Assert.All(MissionManager.Instance.dailyMissions, m => Assert.False(m.isCompleted || m.isRewarded || m.currentValue != 0));
        Assert.Same(User.dailyMissions, MissionManager.Instance.dailyMissions);

        // Start again, and a last result.
        pilot.PressStart();
        Assert.Contains(Pilot.Player!.GetComponentsInChildren<Item>(), i => i.itemData.itemName == key);
        pilot.PlayUntilDeath(300);
        if (!Pilot.Player!.isDie) Pilot.Kill();
        DeclineToTheResult();
        pilot.GoHome();

        look?.Invoke(game, "menu-at-the-end");
        Assert.Equal(nudges, pilot.Nudges);

        // The record on disk, field by field.
        var disk = game.ReadLocalSave();
        var user = disk.playerData;
        Assert.Equal((gem, gemPiece, spGem), (user.Gem, user.GemPiece, user.SpGem));
        Assert.Equal((0, 0, 0), (user.SilverKey, user.GoldKey, user.DiamondKey));
        Assert.Equal(owned, OwnedItems(user));
        var inven = user.invenStringData;
        equipped = kind switch
        {
            ItemType.Character => equipped with { Item1 = key },
            ItemType.ComboText => equipped with { Item2 = key },
            _ => equipped with { Item3 = key },
        };
        Assert.Equal(equipped, (inven.equipCharItemName, inven.equipComboNumberItemName, inven.equipAuraItemName));
        var best = 0f;
        var combo = 0;
        foreach (var end in ends)
        {
            best = MathF.Max(best, end.Score);
            combo = Math.Max(combo, end.Combo);
        }
        Assert.Equal(best, user.highScore, 3);
        Assert.Equal(combo, user.highCombo);
        Assert.True(best > 0f);
        var live = MissionManager.Instance.dailyMissions;
        Assert.Equal(live.Count, user.dailyMissions.Count);
        for (var i = 0; i < live.Count; i++)
        {
            var (a, b) = (live[i], user.dailyMissions[i]);
            Assert.Equal((a.missionName, a.currentValue, a.targetValue, a.isCompleted, a.isRewarded, a.rewardCount),
                (b.missionName, b.currentValue, b.targetValue, b.isCompleted, b.isRewarded, b.rewardCount));
        }
        Assert.Equal(User.lastResetTimeTicks, user.lastResetTimeTicks);
        Assert.True(disk.isTutorialEnd);
        // This start found no record: the flag stays until the next start reads one.
        Assert.True(disk.isFirstSave);
        Assert.Equal("FR", disk.countryCode);
        Assert.Equal((true, true, false), (user.settingData.isOnBgm, user.settingData.isOnSfx, user.settingData.isOnVibration));
        Assert.False(user.isRemoveAd);
        Assert.InRange(disk.totalPlayTime, 60.0, DataManager.Instance!.saveData.totalPlayTime);
        // The cloud copy holds the file's bytes, and the boards the best score and combo.
        Assert.Equal(File.ReadAllBytes(game.SavePath), game.GameServices.Cloud["SaveFile.qsf"]);
        Assert.Equal(((long)best, (long)combo), (LastReported(game, GPGSIds.leaderboard_score), LastReported(game, GPGSIds.leaderboard_combo)));
        Assert.Empty(pilot.Problems);

        // Later that day the game starts again on the same folder and takes up the record where it was left.
        using var again = new GameTestHost(seed: 3, dev: false, dataDir: game.DataDir);
        again.DeviceClock.Now = midnight.AddHours(9);
        again.BootToMenu(tutorial: true);
        using var second = new Pilot(again);
        var record = DataManager.Instance!.saveData;
        Assert.False(record.isFirstSave);
        Assert.True(record.totalPlayTime >= disk.totalPlayTime, "the play time goes on from the record's");
        Assert.Equal(("FR", "fr"), (record.countryCode, LocalizationSettings.SelectedLocale?.Code));
        Assert.False(SettingManager.Instance!.isOnVibration);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal((gem.ToString(inv), gemPiece.ToString(inv), "0"),
            (Pilot.MenuUI.gemText!.text, Pilot.MenuUI.gemPieceText!.text, Pilot.MenuUI.silverKeyText!.text));
        Assert.False(MissionManager.Instance!.CheckReset());
        var names = new List<string?>();
        foreach (var m in MissionManager.Instance.dailyMissions) names.Add(m.missionName);
        var savedNames = new List<string?>();
        foreach (var m in user.dailyMissions) savedNames.Add(m.missionName);
        Assert.Equal(savedNames, names);
        // No tutorial this time: the start goes straight into a run, with the chest's item on.
        second.PressStart();
        Assert.Contains(Pilot.Player!.GetComponentsInChildren<Item>(), i => i.itemData.itemName == key);
        second.DieAndGoHome();
        Assert.Equal(best, again.ReadLocalSave().playerData.highScore, 3);
        Assert.Empty(second.Problems);
    }

    /// <summary>
    /// The three currencies once a run's result shows: what the record gained in the run is what the result's
    /// three "+n" labels say, and its date line is the device's day.
    /// </summary>
    static (int, int, int) Earned(GameTestHost game, int gem, int gemPiece, int spGem)
    {
        var ui = IngameUIManager.Instance!;
        var now = (User.Gem, User.GemPiece, User.SpGem);
        Assert.Equal(("+" + (now.Gem - gem), "+" + (now.GemPiece - gemPiece), "+" + (now.SpGem - spGem)),
            (ui.gemPlusText!.text, ui.gemPiecePlusText!.text, ui.spGemPlusText!.text));
        Assert.Equal(game.DeviceClock.Now.ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture), ui.resultTextDay!.text);
        return now;
    }

    static long LastReported(GameTestHost game, string board)
    {
        var last = -1L;
        foreach (var (b, score) in game.GameServices.ReportedScores)
            if (b == board) last = score;
        return last;
    }

    static int Progress()
    {
        var sum = 0;
        foreach (var m in MissionManager.Instance!.dailyMissions) sum += m.currentValue;
        return sum;
    }

    static HashSet<(ItemType, string)> OwnedItems(UserData? user = null)
    {
        var set = new HashSet<(ItemType, string)>();
        foreach (var (kind, items) in (user ?? User).invenStringData.itemDataDic!)
            foreach (var (name, isOwned) in items)
                if (isOwned) set.Add((kind, name));
        return set;
    }
}
