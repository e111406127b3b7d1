/*
 * Checks the inventory screen and the record behind it: default equipment, the lists of the three
 * tabs, selecting and equipping, the opening drop, the live previews and the scrolling. Tests
 * arrange ownership and equipped names in the user's record, open the screen through the menu
 * fixture and read the rows that the inventory manager built. Rows exist for one tab at a time and
 * are rebuilt on a tab change, so they are looked up by item name after each update. The previews
 * appear only once the stage has dropped, so tests that read them must let that time pass first.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.Meta;

/// <summary>
/// In the item names used here, a leading C marks a character, A an aura and T a combo text.
/// C1Name, A1Name and T1Name are the defaults.
/// </summary>
public sealed class InventoryTests
{
    [Fact]
    public void Fresh_record_equips_and_owns_the_defaults_without_a_save_and_the_next_save_writes_them()
    {
        using var menu = new MenuFixture();
        // A record as a first start leaves it: no names, nothing owned, on disk too.
        var names = menu.User.invenStringData;
        names.equipCharItemName = names.equipAuraItemName = names.equipComboNumberItemName = null;
        // Ownership is a flag for each name, so the names stay in the table and only the flags are
        // cleared. The keys are copied because the loop writes to the dictionary it walks.
        foreach (var kind in names.itemDataDic!.Values)
            foreach (var k in kind.Keys.ToList()) kind[k] = false;
        DataManager.Instance!.SaveData();
        // The file's text before Init serves as the baseline: finding it unchanged afterwards
        // proves that choosing the defaults saved nothing.
        var stored = File.ReadAllText(menu.Game.SavePath);

        menu.Inven.Init();
        var inven = menu.Inven.inven;
        Assert.Equal("C1Name", InvenManager.ItemOf(inven.equipCharItem)!.itemName);
        Assert.Equal("A1Name", InvenManager.ItemOf(inven.equipAuraItem)!.itemName);
        Assert.Equal("T1Name", InvenManager.ItemOf(inven.equipComboNumberItem)!.itemName);
        // Equipping a default must also mark it as owned, or the player would wear an item that
        // the list shows as closed.
        Assert.True(menu.OwnedOf(ItemType.Character)["C1Name"] && menu.OwnedOf(ItemType.Aura)["A1Name"] && menu.OwnedOf(ItemType.ComboText)["T1Name"]);
        Assert.Equal(stored, File.ReadAllText(menu.Game.SavePath));
        // An ordinary save is what finally carries the defaults to disk.
        DataManager.Instance!.SaveData();
        var after = menu.OnDisk.playerData.invenStringData;
        Assert.Equal(("C1Name", "A1Name", "T1Name"), (after.equipCharItemName, after.equipAuraItemName, after.equipComboNumberItemName));
        Assert.True(after.itemDataDic![ItemType.Character]["C1Name"]);
    }

    [Fact]
    public void A_saved_name_the_catalogue_lacks_falls_back_to_the_default_and_marks_it_owned()
    {
        using var menu = new MenuFixture(r =>
        {
            // Only the character's name is unknown. The aura's name exists, so it must survive,
            // which shows that the fallback works for each kind by itself.
            r.playerData.invenStringData.equipCharItemName = "C99Name";
            r.playerData.invenStringData.equipAuraItemName = "A3Name";
        });
        // The unknown name is replaced in the record itself, not only in what the screen shows.
        Assert.Equal("C1Name", menu.User.invenStringData.equipCharItemName);
        Assert.Equal("A3Name", InvenManager.ItemOf(menu.Inven.inven.equipAuraItem)!.itemName);
        Assert.True(menu.OwnedOf(ItemType.Character)["C1Name"]);
    }

    /// <summary>
    /// The order is by rank and not by name: T8Name stands before T7Name. The count reads owned
    /// over listed, so a fresh record gives 1 of 10 characters.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Character, "C1Name,C2Name,C3Name,C4Name,C5Name,C6Name,C7Name,C8Name,C9Name,C20Name", "1/10")]
    [InlineData(ItemType.Aura, "A1Name,A2Name,A3Name,A4Name,A5Name,A6Name,A7Name,A8Name,A9Name", "1/9")]
    [InlineData(ItemType.ComboText, "T1Name,T2Name,T3Name,T4Name,T5Name,T6Name,T8Name,T7Name,T9Name", "1/9")]
    public void Each_tab_lists_its_catalogue_by_rank_with_the_owned_count(ItemType kind, string order, string count)
    {
        using var menu = new MenuFixture();
        menu.OpenInventory(kind);
        Assert.Equal(order.Split(','), MenuFixture.Keys(menu.Inven.slots));
        Assert.Equal(count, menu.UI.invenCountText!.text);
        // The hierarchy must follow the list, since the place among the siblings decides where a
        // row is laid out.
        for (var i = 0; i < menu.Inven.slots.Count; i++) Assert.Equal(i, menu.Inven.slots[i].transform.GetSiblingIndex());
        var defaultRow = menu.Inven.slots[0];
        // The default aura and combo style carry no badge; the default character keeps its badge.
        Assert.Equal(kind == ItemType.Character, defaultRow.rankImg!.gameObject.activeSelf);
        Assert.All(menu.Inven.slots.Skip(1), r => Assert.True(r.rankImg!.gameObject.activeSelf));
        // A row has two layouts, one for characters and one for the other kinds, and exactly one
        // of them may be on.
        Assert.Equal(kind == ItemType.Character, defaultRow.charSlotUI!.activeSelf);
        Assert.Equal(kind != ItemType.Character, defaultRow.otherSlotUI!.activeSelf);
    }

    [Fact]
    public void The_last_character_is_listed_last_even_at_rank_C_and_first_in_the_catalogue()
    {
        using var menu = new MenuFixture();
        var dic = DataManager.Instance!.characterDic;
        var last = dic["C20Name"];
        last.GetComponent<Item>()!.itemData.itemRank = ItemRank.C;
        // Dictionary enumeration follows insertion here, so C20Name now comes first and its last
        // place in the tab cannot come from the catalogue's order.
        var reordered = new Dictionary<string, GameObject> { ["C20Name"] = last };
        foreach (var (k, v) in dic) if (k != "C20Name") reordered[k] = v;
        // The same dictionary is emptied and filled again, so code that holds a reference to it
        // sees the new order.
        dic.Clear();
        foreach (var (k, v) in reordered) dic[k] = v;
        menu.OpenInventory(ItemType.Character);
        Assert.Equal("C20Name", MenuFixture.Keys(menu.Inven.slots)[^1]);
    }

    [Fact]
    public void Unowned_rows_show_question_marks_and_blind_pictures_and_a_full_kind_turns_gold()
    {
        using var menu = new MenuFixture();
        menu.Own(ItemType.Character, "C4Name", "C8Name");
        menu.OpenInventory(ItemType.Character);
        // The default C1Name plus the two given here make 3 of 10.
        Assert.Equal("3/10", menu.UI.invenCountText!.text);
        var res = DataManager.Instance!.resourceDataDicSo;
        var closed = menu.Row("C2Name");
        Assert.False(closed.isOpen);
        Assert.Equal("???", closed.itemCharName!.text);
        Assert.Equal("???", closed.desc!.text);
        // A closed row shows the item's blind picture, so the row must still know its item
        // although its name is hidden.
        Assert.Same(InvenManager.ItemOf(closed.charItem)!.itemImgBlind, closed.itemImg!.sprite);
        var open = menu.Row("C8Name");
        Assert.True(open.isOpen);
        Assert.Same(InvenManager.ItemOf(open.charItem)!.itemImg, open.itemImg!.sprite);
        Assert.NotEqual("???", open.itemCharName!.text);
        // Ten rows less the three owned ones.
        Assert.Equal(7, menu.Inven.slots.Count(r => !r.isOpen));
        Assert.Equal(Color.white, menu.UI.invenCountText.color);
        Assert.Same(res.goldenSpriteData.titleDefaultFrame, menu.UI.invenTitleFrame!.sprite);

        menu.Own(ItemType.Character, menu.OwnedOf(ItemType.Character).Keys.ToArray());
        // Ownership changed while the tab was open; this call rebuilds the tab so that count,
        // colour and frame follow.
        menu.UI.InvenUIUpdate(ItemType.Character);
        Assert.Equal("10/10", menu.UI.invenCountText.text);
        // The gold count and title frame need only this kind complete.
        Assert.Equal(MainMenuUIManager.GoldColor, menu.UI.invenCountText.color);
        Assert.Same(res.goldenSpriteData.titleFrame, menu.UI.invenTitleFrame.sprite);
        // Not everything of every kind: the header stays the kind's own.
        Assert.Same(res.invenThemeUpperDic[ItemType.Character], menu.UI.invenUpperImage!.sprite);
        Assert.Equal(Color.white, menu.UI.invenUpperTitleText!.color);
    }

    [Fact]
    public void Owning_everything_gives_every_tab_the_golden_header_and_inner_frame()
    {
        using var menu = new MenuFixture();
        // The golden header depends on the three kinds together, so everything is owned before the
        // screen opens.
        menu.OwnAll();
        var golden = DataManager.Instance!.resourceDataDicSo.goldenSpriteData;
        menu.OpenInventory();
        foreach (var kind in new[] { ItemType.Character, ItemType.Aura, ItemType.ComboText })
        {
            // Switches the tab within the open screen, so the header and frame are checked for
            // each kind in turn.
            menu.UI.InvenUIUpdate(kind);
            Assert.Same(golden.invenUpperSlotDic[kind], menu.UI.invenUpperImage!.sprite);
            Assert.Same(golden.innerFrame, menu.UI.invenInnerFrame!.sprite);
            Assert.Equal(MainMenuUIManager.GoldColor, menu.UI.invenUpperTitleText!.color);
            Assert.All(menu.Inven.slots, r => Assert.True(r.isOpen));
        }
    }

    [Fact]
    public void The_confirm_button_is_live_only_for_an_owned_row_that_is_not_equipped()
    {
        using var menu = new MenuFixture();
        menu.Own(ItemType.Character, "C3Name");
        menu.OpenInventory(ItemType.Character);
        var confirm = menu.UI.invenConfirmBTN!;
        // Opening ends with the equipped row selected, so the button starts dimmed.
        Assert.Same(menu.Row("C1Name"), menu.Inven.selectSlot);
        AssertDimmed(confirm, true);
        // C5Name is not owned, so it dims the button for another reason than C1Name, which is
        // owned but already worn.
        menu.Inven.Select(menu.Row("C5Name"));
        AssertDimmed(confirm, true);
        menu.Inven.Select(menu.Row("C3Name"));
        AssertDimmed(confirm, false);
        // The selected row has a full outline, and the one left behind goes back to 120 of 255,
        // about 0.47.
        Assert.Equal(1f, menu.Row("C3Name").outIineImage!.color.a);
        Assert.Equal(120f / 255f, menu.Row("C5Name").outIineImage!.color.a, 3);

        // Equip does nothing (and sounds nothing) for a row that is not owned.
        menu.Inven.Select(menu.Row("C5Name"));
        // The play count is taken first, so an unchanged count shows that the refused equip made
        // no sound.
        var ok = menu.Plays(SfxType.ButtonOk);
        menu.Inven.Equip();
        Assert.Equal("C1Name", menu.User.invenStringData.equipCharItemName);
        Assert.Equal(ok, menu.Plays(SfxType.ButtonOk));
    }

    /// <summary>
    /// Dimmed means two things together: the button takes no presses, and its image has an alpha of
    /// 40 of 255, about 0.157, instead of 1.
    /// </summary>
    static void AssertDimmed(Button b, bool dimmed)
    {
        Assert.Equal(!dimmed, b.interactable);
        Assert.Equal(dimmed ? 40f / 255f : 1f, b.image!.color.a, 3);
    }

    [Fact]
    public void Equipping_another_character_saves_pops_the_effect_and_rebuilds_only_its_preview()
    {
        using var menu = new MenuFixture();
        menu.Own(ItemType.Character, "C6Name");
        menu.OpenInventory(ItemType.Character);
        // The three previews are remembered as objects, to tell later which one was rebuilt and
        // which were left alone.
        var (combo, chr, aura) = (menu.UI.invenComboUI, menu.UI.invenCharUI, menu.UI.invenAuraUI);
        Assert.True(combo.IsAlive() && chr.IsAlive() && aura.IsAlive());
        var select = menu.Plays(SfxType.InvenSelect);
        menu.Inven.Select(menu.Row("C6Name"));
        // Runs the button's handlers directly, so the test covers its wiring as well as Equip.
        menu.UI.invenConfirmBTN!.onClick.Invoke();

        // Read back from disk, so equipping must have saved before the call returned.
        Assert.Equal("C6Name", menu.OnDisk.playerData.invenStringData.equipCharItemName);
        Assert.Equal(select + 1, menu.Plays(SfxType.InvenSelect));
        // Single fails for none as well as for two, so this also proves that one effect was taken
        // from the pool.
        var effect = ObpManager.Instance!.uiPool!.GetComponentsInChildren<Transform>().Single(t => t.gameObject.name.StartsWith("InvenPick", StringComparison.Ordinal));
        Assert.Equal(new Vector2(-0.3f, 3.4f), new Vector2(effect.position.X, effect.position.Y));
        // A step lets the old preview's destruction take effect before IsAlive is asked.
        menu.Host.Step();
        Assert.False(chr.IsAlive());
        Assert.Equal("C6Name", menu.UI.invenCharUI!.GetComponent<Item>()!.itemData.itemName);
        Assert.Same(combo, menu.UI.invenComboUI);
        Assert.Same(aura, menu.UI.invenAuraUI);
        // The chosen row is now the worn one, so there is nothing left to confirm.
        AssertDimmed(menu.UI.invenConfirmBTN, true);

        // Equipping what is already worn saves too, with the plain confirm sound and no effect.
        var ok = menu.Plays(SfxType.ButtonOk);
        menu.Inven.Equip();
        Assert.Equal(ok + 1, menu.Plays(SfxType.ButtonOk));
        Assert.Equal(select + 1, menu.Plays(SfxType.InvenSelect));
    }

    [Fact]
    public void The_stage_drops_from_1000_and_closing_during_the_drop_leaves_no_previews()
    {
        using var menu = new MenuFixture();
        var stage = (RectTransform)menu.UI.invenSelectObj!.transform;
        menu.UI.OpenInventory();
        Assert.Equal(1000f, stage.anchoredPosition.Y);
        Assert.False(menu.UI.topinfoParent.IsAlive() && menu.UI.topinfoParent!.activeSelf);
        // After one second the stage is still dropping, so the previews do not exist yet.
        menu.Host.StepSeconds(1.0);
        Assert.Null(menu.UI.invenCharUI);
        menu.UI.InvenBackButton();
        // Without a stop on closing, the drop would end within this second and create previews for
        // a hidden screen.
        menu.Host.StepSeconds(1.0);
        Assert.Null(menu.UI.invenCharUI);
        Assert.Null(menu.UI.invenComboUI);

        // Reopening mid-drop kills the old drop: the new one starts again from the top and takes its full time.
        menu.UI.OpenInventory();
        menu.Host.StepSeconds(1.0);
        // Shown again one second into the drop, which must put the stage back at 1000.
        menu.UI.ShowInvenUI();
        Assert.Equal(1000f, stage.anchoredPosition.Y);
        // 1.3 seconds after the restart there is still no preview. The old drop would have ended
        // by now, at 2.3 seconds from its start, so this shows that it was stopped.
        menu.Host.StepSeconds(1.3);
        Assert.Null(menu.UI.invenCharUI);
        menu.Host.StepSeconds(0.3);
        // 1.6 seconds after the restart the stage rests at 300 and the previews are there.
        Assert.Equal(300f, stage.anchoredPosition.Y, 1);
        Assert.True(menu.UI.invenCharUI.IsAlive());

        // The back key closes the inventory and destroys the previews.
        var preview = menu.UI.invenCharUI;
        // The handler takes its flag by reference. Invoke writes the changed value back into this
        // array, so args[0] afterwards tells whether the back key was used up.
        var args = new object[] { false };
        typeof(MainMenuUIManager).GetMethod("HandleInvenBack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(menu.UI, args);
        Assert.True((bool)args[0]);
        menu.Host.Step();
        Assert.False(menu.UI.invenObj!.activeSelf);
        Assert.False(preview.IsAlive());
    }

    [Fact]
    public void The_character_preview_is_a_live_player_that_stands_still_without_collisions()
    {
        using var menu = new MenuFixture();
        menu.OpenInventory();
        var preview = menu.UI.invenCharUI!.GetComponent<Player>()!;
        // The preview registers itself as the game's player while the inventory is open, so code
        // that reads GameManager.player gets this object.
        Assert.Same(preview, GameManager.Instance!.player);
        Assert.False(preview.isCanMove);
        Assert.Equal(0f, preview.rb!.gravityScale);
        // Passing true includes inactive children, so a collider on a hidden part is checked too.
        Assert.All(preview.GetComponentsInChildren<Collider2D>(true), c => Assert.False(c.enabled));
        Assert.False(preview.playerJumpBallAnimator!.gameObject.activeSelf);
        // The animator gets a horizontal speed of 1 although the body does not move.
        Assert.Equal(1f, preview.animator!.GetFloat("XVel"));
        var start = preview.transform.position;
        menu.Host.StepSeconds(2.0);
        Assert.Equal(start, preview.transform.position);
        menu.UI.InvenBackButton();
        menu.Host.Step();
        // Closing destroys the preview, so the manager's player reference no longer points to a
        // live object.
        Assert.False(GameManager.Instance!.player.IsAlive());
    }

    [Fact]
    public void The_combo_preview_counts_one_to_nine_once_a_second_and_starts_again()
    {
        using var menu = new MenuFixture();
        menu.UI.OpenInventory();
        // Just past the end of the drop, when the number has been created and still shows 1.
        menu.Host.StepSeconds(1.51);
        var number = menu.UI.invenComboUI!.GetComponent<FloatingNumber>()!;
        var seen = new List<int> { number.number };
        // Ten more samples, one second apart, make eleven values: 1 to 9, then 1 and 2, which
        // covers the return to the start.
        for (var i = 0; i < 10; i++)
        {
            menu.Host.StepSeconds(1.0);
            seen.Add(number.number);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 1, 2 }, seen);
        // The label must show the same value as the counter, not one step behind.
        Assert.Equal("2", number.textLabel!.text);
    }

    [Theory]
    // A content no taller than its viewport cannot scroll: it stays at the top, whatever the row.
    [InlineData(-85f, 150f, 500f, 500f, 1f)]
    [InlineData(-85f, 150f, 400f, 500f, 1f)]
    [InlineData(-85f, 150f, 1600f, 470f, 1f)]
    [InlineData(-1500f, 150f, 1600f, 470f, 0f)]
    [InlineData(-800f, 150f, 1600f, 470f, 0.4611f)]
    public void Scroll_position_for_a_row_is_clamped_and_never_divides_by_zero(float y, float r, float c, float v, float expected)
    {
        // A content of 500 in a viewport of 500 leaves a scroll range of 0, and 400 in 500 leaves
        // -100. Both must give 1 instead of a division by zero or a value out of range.
        var position = MainMenuUIManager.ScrollPosition(y, r, c, v);
        Assert.True(float.IsFinite(position));
        // 1 is the top of the list and 0 the bottom. With 1600 in 470, the row at -85 is held at
        // 1, the one at -1500 at 0, and the one at -800 falls between.
        Assert.Equal(expected, position, 3);
    }

    [Fact]
    public void Scrolling_to_a_bad_index_logs_and_changes_nothing()
    {
        using var menu = new MenuFixture();
        menu.OpenInventory(ItemType.Aura);
        var selected = menu.Inven.selectSlot;
        // The aura tab has nine rows with indices 0 to 8, so 9 is the first index past the end and
        // -1 the first before the start.
        menu.UI.ScrollToSlot(9, menu.Inven.slots);
        menu.UI.ScrollToSlot(-1, menu.Inven.slots);
        Assert.True(menu.Game.Logged("Invalid slot index"));
        Assert.Same(selected, menu.Inven.selectSlot);
    }

    [Fact]
    public void Rows_go_back_to_the_pool_at_every_rebuild()
    {
        using var menu = new MenuFixture();
        menu.OpenInventory(ItemType.Character);
        // A copy is needed, because the manager's own list changes when the tab is rebuilt.
        var first = menu.Inven.slots.ToList();
        // Going to the auras and back makes the character rows be built a second time.
        menu.UI.InvenUIUpdate(ItemType.Aura);
        menu.UI.InvenUIUpdate(ItemType.Character);
        // Rows that had not gone back to the pool would still be under the content and push this
        // above ten.
        Assert.Equal(10, menu.UI.invenContectRect!.GetComponentsInChildren<InvenSlot>().Length);
        Assert.All(menu.Inven.slots, r => Assert.Contains(r, first.Concat(menu.Inven.slots)));
        // The tab change dropped the old selection; the new list selected its equipped row.
        Assert.Same(menu.Row("C1Name"), menu.Inven.selectSlot);
        Assert.Equal(ItemType.Character, menu.UI.invenType);
    }

    [Fact]
    public void Opening_scrolls_a_far_equipped_row_into_view_while_the_popup_is_still_growing()
    {
        // The equipped name is set in the record before the game reads it. C9Name stands ninth of
        // ten, far enough down to need scrolling.
        using var menu = new MenuFixture(r => r.playerData.invenStringData.equipCharItemName = "C9Name");
        menu.Own(ItemType.Character, "C9Name");
        menu.OpenInventory(ItemType.Character);
        var content = menu.UI.invenContectRect!;
        var viewport = menu.UI.invenScrollObj!.viewport!.rect.height;
        var row = (RectTransform)menu.Row("C9Name").transform;
        // The finite check comes first, since a content that has no size yet could turn the scroll
        // position into something that is not a number.
        Assert.True(float.IsFinite(content.anchoredPosition.Y) && content.anchoredPosition.Y > 0f, "scrolled down");
        // The row's top lies inside the viewport.
        var top = row.anchoredPosition.Y + row.rect.height * 0.5f + content.anchoredPosition.Y;
        // The viewport's top is 0 and its bottom is minus its height. The sum above takes the
        // row's middle, goes up half its height and adds the distance the content has scrolled.
        Assert.InRange(top, -viewport, 0f);
        Assert.Same(menu.Row("C9Name"), menu.Inven.selectSlot);
    }
}
