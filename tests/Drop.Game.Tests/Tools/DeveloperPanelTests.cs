/*
 * Drives the developer panel and its keys in a booted game, partly through the panel's buttons and
 * partly by calling DebugManager directly. A test builds its own ToolsFixture, acts, then reads
 * the result from the live record, the singletons or the save file's text. Operations that must
 * not save are checked by comparing that text before and after. Tests that replace the record wait
 * for the menu to load again before looking at what the menu rebuilds.
 */
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Tools;

public sealed class DeveloperPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_and_the_panel_exist_only_in_developer_mode(bool dev)
    {
        using var f = new ToolsFixture(dev);
        Assert.Equal(dev, GameObject.Find("DevCanvas") is not null);
        Assert.NotNull(f.Debug.reporter);

        f.Host.PressKey(KeyCode.F1);
        // The expected value is the mode itself: with dev true the key turns invincibility on,
        // with dev false the same press must change nothing. The second press then has to end at
        // false in both cases.
        Assert.Equal(dev, f.Debug.isPlayerInvincible);
        if (dev) Assert.Equal("On", f.Debug.invincibleInfoText!.text);
        f.Host.PressKey(KeyCode.F1);
        Assert.False(f.Debug.isPlayerInvincible);
        if (dev) Assert.Equal("Off", f.Debug.invincibleInfoText!.text);

        f.User.highCombo = 42;
        f.Host.PressKey(KeyCode.F2);
        // F2 writes the record, so the changed combo reaches the file only where the key is live.
        // OnDisk reads the file outright, so booting must already have left a save there even
        // without developer mode.
        Assert.Equal(dev, f.OnDisk.Contains("\"highCombo\": 42", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tuning_view_pauses_a_run_edits_the_live_character_and_resumes_at_scale_1()
    {
        using var f = new ToolsFixture();
        f.StartRun();
        // A scale other than 1 is set first, so that closing the view can be seen to set 1 and not
        // to put back the earlier 0.5.
        Time.timeScale = 0.5f;
        f.Debug.showCharBTN!.onClick.Invoke();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Debug.charDebugObj!.activeSelf);
        Assert.False(f.Debug.warningText!.activeSelf);
        var player = GameManager.Instance!.player!;
        Assert.StartsWith(player.item!.itemData.itemName + "\njumpSpeed : 45\nmoveSpeed : 1.5\n", f.Debug.InfoText!.text);
        Assert.Equal("45", f.Debug.jumpSpeed!.text);

        Edit(f.Debug.jumpSpeed!, "50.5");
        Assert.Equal(50.5f, player.jumpSpeed);
        Assert.Contains("jumpSpeed : 50.5\n", f.Debug.InfoText.text);
        // A lone minus sign is no number: the character keeps 30 and the field's text is put back
        // to match it.
        Edit(f.Debug.maxVelocityDis!, "-");
        Assert.Equal(30f, player.maxVelocityDis);
        Assert.Equal("30", f.Debug.maxVelocityDis!.text);

        f.Debug.showCharCloseBTN!.onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Debug.charDebugObj.activeSelf);

        // A new run's character is the one tuned; the fields were bound once.
        f.StartRun();
        // The player is read again because the second run has a character of its own; the earlier
        // variable still points to the first run's.
        var next = GameManager.Instance!.player!;
        f.Debug.showCharBTN.onClick.Invoke();
        Edit(f.Debug.moveSpeed!, "3");
        Assert.Equal(3f, next.moveSpeed);
        // The view has now been opened twice. A count of 2 would mean that opening it binds the
        // fields again, and one edit would then be applied twice.
        Assert.Equal(1, f.Debug.moveSpeed!.onEndEdit.listenerCount);
        f.Debug.showCharCloseBTN.onClick.Invoke();
    }

    /// <summary>
    /// Imitates a user's edit. The view listens to onEndEdit, so setting the text is not enough:
    /// the field is activated first and deactivated last, which ends the edit and hands over the
    /// value.
    /// </summary>
    static void Edit(Drop.Engine.UI.InputField field, string text)
    {
        field.ActivateInputField();
        field.text = text;
        field.DeactivateInputField();
    }

    [Fact]
    public void The_tuning_view_in_the_menu_shows_the_warning()
    {
        using var f = new ToolsFixture();
        f.Debug.showCharBTN!.onClick.Invoke();
        Assert.True(f.Debug.warningText!.activeSelf);
        Assert.Equal(DebugManager.NoPlayerText, f.Debug.InfoText!.text);
        // An edit with no character is ignored.
        Edit(f.Debug.jumpSpeed!, "12");
        Assert.Equal(DebugManager.NoPlayerText, f.Debug.InfoText.text);
        f.Debug.showCharCloseBTN!.onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Kill_acts_only_in_a_run()
    {
        using var f = new ToolsFixture();
        // The menu's character preview registers itself as the player; it must not die.
        var preview = GameObject.Instantiate(f.Data.characterDic[ItemCatalogue.defaultCharName]).GetComponent<Player>()!;
        f.Host.Step();
        Assert.Same(preview, GameManager.Instance!.player);
        f.Debug.Kill();
        Assert.False(preview.isDie);
        // The preview is removed before the run, so that it cannot be taken for the run's
        // character when the player is read again below.
        GameObject.Destroy(preview.gameObject);

        f.StartRun();
        f.Debug.Kill();
        Assert.True(GameManager.Instance.player!.isDie);
    }

    [Theory]
    [InlineData(GoodsType.Gem)]
    [InlineData(GoodsType.GemPiece)]
    [InlineData(GoodsType.SpGem)]
    [InlineData(GoodsType.SilverKey)]
    [InlineData(GoodsType.GoldKey)]
    [InlineData(GoodsType.SpecialKey)]
    public void AddGoods_raises_its_currency_and_saves_nothing(GoodsType type)
    {
        using var f = new ToolsFixture();
        var disk = f.OnDisk;
        f.Debug.AddGoods(type, 7);
        var u = f.User;
        // The order must follow the numeric values of GoodsType, since the loop uses (int)type as
        // the index: the matching slot must hold 7 and the other five 0. SpecialKey is counted in
        // DiamondKey. A new currency needs its own slot here, or a rise in it would go unseen.
        int[] counts = { u.Gem, u.GemPiece, u.SpGem, u.SilverKey, u.GoldKey, u.DiamondKey };
        for (var i = 0; i < counts.Length; i++) Assert.Equal(i == (int)type ? 7 : 0, counts[i]);
        Assert.Equal(disk, f.OnDisk);
    }

    [Fact]
    public void The_owned_item_operations_leave_exactly_what_they_say_and_save_nothing()
    {
        using var f = new ToolsFixture();
        var disk = f.OnDisk;
        // The table is fetched once and read after every operation, so the operations have to
        // change this same dictionary in place; one that put a new table on the record would fail
        // here.
        var table = f.User.invenStringData.itemDataDic!;
        // Collects the keys from all item types whose flag equals the argument: Owned(false) lists
        // what is still locked.
        List<string> Owned(bool owned)
        {
            var keys = new List<string>();
            foreach (var section in table.Values)
                foreach (var (key, isOwned) in section)
                    if (isOwned == owned) keys.Add(key);
            return keys;
        }

        f.Debug.UnlockAllOneItem();
        // The steps build on each other. This one leaves a single locked key, the next locks
        // everything but the three defaults, and so the Aura unlock after it can be told from a
        // full one: characters other than the default are still locked.
        Assert.Equal(new[] { DebugManager.AllButOneItem }, Owned(false));
        f.Debug.DeUnlockAllItem();
        Assert.Equal(new[] { ItemCatalogue.defaultCharName, ItemCatalogue.defaultAuraName, ItemCatalogue.defaultComboTextName }.Order(), Owned(true).Order());
        f.Debug.UnlockAllThemeItem(ItemType.Aura);
        Assert.DoesNotContain(false, table[ItemType.Aura].Values);
        Assert.Contains(false, table[ItemType.Character].Values);
        f.Debug.AddItem(ItemType.ComboText, "T99Name");
        Assert.True(table[ItemType.ComboText]["T99Name"]);
        f.Debug.UnlockAllItem();
        Assert.Empty(Owned(false));
        Assert.Equal(disk, f.OnDisk);
    }

    [Fact]
    public void RemoveAd_sets_both_flags_and_saves_nothing()
    {
        using var f = new ToolsFixture();
        var disk = f.OnDisk;
        f.Debug.removeAdBTN!.onClick.Invoke();
        Assert.True(f.User.isRemoveAd);
        Assert.True(AdManager.Instance!.isRemoveAd);
        Assert.Equal(disk, f.OnDisk);
    }

    [Fact]
    public void DeleteSave_puts_the_menu_on_a_fresh_record()
    {
        using var f = new ToolsFixture();
        f.User.Gem = 900;
        f.Debug.RemoveAd();
        f.Data.SaveData();
        // Taken before the click, because WaitForMenuReload recognises the new menu by its being a
        // different object from this one.
        var menu = MainMenuUIManager.Instance;
        f.Debug.deleteSaveBTN!.onClick.Invoke();
        Assert.False(File.Exists(f.Game.SavePath));
        Assert.Equal(0, f.User.Gem);
        Assert.False(AdManager.Instance!.isRemoveAd);
        Assert.NotEmpty(f.User.invenStringData.itemDataDic![ItemType.Aura]);
        f.WaitForMenuReload(menu);
        // The mission manager must hold the new record's own list, not an equal copy or the
        // deleted record's, or mission progress would go to a list that is not saved.
        Assert.Same(f.Data.saveData.playerData.dailyMissions, MissionManager.Instance!.dailyMissions);
    }

    [Fact]
    public void DeleteSave_in_a_run_ends_it_to_the_menu()
    {
        using var f = new ToolsFixture();
        f.StartRun();
        f.Debug.DeleteSave();
        // With null, whichever menu instance appears is accepted: the run has no old menu that
        // could be mistaken for the new one.
        f.WaitForMenuReload(null);
        Assert.Equal(GameSetup.MainMenuScene, f.Game.Context.Scenes.activeSceneName);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Load_reads_the_file_again_and_the_menu_follows_it()
    {
        using var f = new ToolsFixture();
        var record = new SaveData { isFirstSave = false };
        record.playerData.Gem = 321;
        record.playerData.isRemoveAd = true;
        // Written behind the running game's back, so the 321 gems can reach the record only by
        // reading again. Being signed out keeps a cloud copy from supplying the progress instead.
        f.Game.WriteLocalSave(record);
        f.Game.GameServices.IsAuthenticated = false;
        var menu = MainMenuUIManager.Instance;
        f.Debug.Load();
        f.WaitForMenuReload(menu);
        Assert.Equal(321, f.User.Gem);
        Assert.True(AdManager.Instance!.isRemoveAd);
        Assert.NotEmpty(f.User.invenStringData.itemDataDic![ItemType.Character]);
    }

    [Fact]
    public void Nothing_saves_while_the_record_is_being_loaded()
    {
        using var f = new ToolsFixture();
        // The delayed answer keeps the load open while the saves below are tried. The key press,
        // the box's opening and the typing all use up frames, so together they must stay under
        // these 60.
        f.Game.GameServices.Open = ScriptedOutcome.Success.AfterFrames(60);
        f.Debug.Load();
        Assert.False(f.Data.isLoadEnd);
        // The value 55 marks the record held during loading: if it turned up in the file, one of
        // the saves below would have got through.
        var stale = f.Data.saveData;
        stale.playerData.highCombo = 55;

        f.Debug.Save();
        f.Host.PressKey(KeyCode.F2);
        f.OpenCodeBox();
        f.Enter(CodeTable.Default.gemCode);
        Assert.Equal("", f.ResultLine);
        Assert.DoesNotContain("\"highCombo\": 55", f.OnDisk);
        f.Debug.DeleteSave();
        // The deletion is refused as well while loading, so the file is still there.
        Assert.True(File.Exists(f.Game.SavePath));
    }
}
