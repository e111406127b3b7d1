/*
 * Tests the code box from typed text to the saved file: goods codes, ad removal, the log overlay,
 * save deletion and wrong input. Each test starts its own game through ToolsFixture, opens the
 * box, enters a text, then checks the result line, the live record and the file on disk. Deletion
 * differs from the other codes in that it waits for the cloud's scripted answer, so those tests
 * step frames until IsDeleting clears. Replacement code tables are put in place before boot.
 */
using Drop.Engine.Services;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Tools;

public sealed class CodeBoxTests
{
    /// <summary>
    /// The codes come from the default table, so a changed code needs no change where the tests
    /// enter it.
    /// </summary>
    static readonly CodeTable Shipped = CodeTable.Default;

    [Theory]
    [InlineData("gem")]
    [InlineData("gemPiece")]
    [InlineData("spGem")]
    public void A_goods_code_adds_50_each_time_and_is_saved(string goods)
    {
        using var f = new ToolsFixture(dev: false);
        var code = goods switch { "gem" => Shipped.gemCode, "gemPiece" => Shipped.gemPieceCode, _ => Shipped.spGemCode };
        int Count() => goods switch { "gem" => f.User.Gem, "gemPiece" => f.User.GemPiece, _ => f.User.SpGem };
        f.OpenCodeBox();
        f.Enter(code);
        Assert.Equal(CodeManager.UsedText, f.ResultLine);
        // The same code is entered again without reopening the box: 50 + 50 = 100 shows that a
        // code is not used up.
        f.Enter(code);
        Assert.Equal(100, Count());
        Assert.Contains("\"" + goods + "\": 100", f.OnDisk);
    }

    /// <summary>
    /// The cases cover empty text, a trailing space, lower case and an unknown word; each must end
    /// in the incorrect result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("DROP-GEMS ")]
    [InlineData("drop-gems")]
    [InlineData("NOT-A-CODE")]
    public void Any_other_text_is_incorrect_and_the_record_is_still_saved(string text)
    {
        using var f = new ToolsFixture(dev: false);
        f.OpenCodeBox();
        // Changed in memory only, so finding 77 on disk proves that the failed entry itself caused
        // a save.
        f.User.highCombo = 77;
        f.Enter(text);
        Assert.Equal(CodeManager.IncorrectText, f.ResultLine);
        Assert.True(f.Game.Logged("코드 불일치"));
        Assert.Equal(0, f.User.Gem);
        Assert.Contains("\"highCombo\": 77", f.OnDisk);
    }

    [Fact]
    public void Every_opening_starts_with_an_empty_field_and_no_result()
    {
        using var f = new ToolsFixture(dev: false);
        f.OpenCodeBox();
        f.Enter("WRONG");
        // The wrong text stays in the field after entry, so the empty field further down is the
        // work of the new opening.
        Assert.Equal("WRONG", f.Field.text);
        f.Codes.ClosePopup();
        f.OpenCodeBox();
        Assert.Equal("", f.Field.text);
        Assert.Equal("", f.ResultLine);
        // The field is focused at the opening: typing goes straight into it.
        Assert.True(f.Field.isFocused);
    }

    [Fact]
    public void The_ad_removal_code_sets_both_flags_and_saves_them()
    {
        using var f = new ToolsFixture(dev: false);
        f.OpenCodeBox();
        f.Enter(Shipped.removeAdCode);
        Assert.True(AdManager.Instance!.isRemoveAd);
        // Besides setting the flag, the code must leave no banner behind.
        Assert.Null(AdManager.Instance.BannerView);
        Assert.Contains("\"isRemoveAd\": true", f.OnDisk);
    }

    [Fact]
    public void The_log_code_shows_the_log_overlay()
    {
        using var f = new ToolsFixture(dev: false);
        // Checked first, so that the overlay seen later can only come from the code.
        Assert.False(f.Debug.reporter!.activeSelf);
        f.OpenCodeBox();
        f.Enter(Shipped.logCode);
        Assert.True(f.Debug.reporter.activeSelf);
        Assert.Equal(CodeManager.UsedText, f.ResultLine);
    }

    [Fact]
    public void The_codes_are_settings_a_build_can_replace()
    {
        // Longer than the field would hold for the shipped codes: the field makes room.
        var other = "OTHER-GEMS-" + new string('X', 40);
        // With the table replaced, the shipped gem code is refused and only the new one, 51
        // characters long, adds gems.
        using var f = new ToolsFixture(dev: false, beforeBoot: g => g.Context.Services.Set(new CodeTable { gemCode = other }));
        f.OpenCodeBox();
        f.Enter(Shipped.gemCode);
        Assert.Equal(CodeManager.IncorrectText, f.ResultLine);
        f.Enter(other);
        Assert.Equal(50, f.User.Gem);
    }

    [Fact]
    public void A_repeated_code_leaves_the_box_unbound()
    {
        // Two actions now share one code, so the table cannot be built. The game still boots, but
        // entering the code does nothing: the result line stays empty instead of showing the
        // incorrect text.
        using var f = new ToolsFixture(dev: false, beforeBoot: g => g.Context.Services.Set(new CodeTable { logCode = Shipped.gemCode }));
        Assert.True(f.Game.Logged("The code table cannot be built"));
        f.OpenCodeBox();
        f.Enter(Shipped.gemCode);
        Assert.Equal("", f.ResultLine);
        Assert.Equal(0, f.User.Gem);
    }

    [Fact]
    public void The_deletion_code_reports_once_the_cloud_has_answered_then_the_fresh_record_is_on_disk()
    {
        using var f = new ToolsFixture(dev: false);
        f.User.Gem = 500;
        f.Data.SaveData();
        // A few frames let the save reach the scripted cloud, so that there is a copy there to
        // delete.
        f.Host.Step(5);
        Assert.True(f.Game.GameServices.Cloud.ContainsKey("SaveFile.qsf"));
        // The answer is held back ten frames, which leaves time to see the box busy and without a
        // result.
        f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(10);
        f.OpenCodeBox();
        f.Enter(Shipped.deleteSaveCode);
        Assert.True(f.Codes.IsDeleting);
        Assert.Equal("", f.ResultLine);

        f.Host.StepUntil(() => !f.Codes.IsDeleting, 60, "the cloud's answer");
        Assert.Equal(CodeManager.UsedText, f.ResultLine);
        Assert.Equal(0, f.User.Gem);
        // The save came after the cloud's answer, so the file holds the fresh record.
        Assert.Contains("\"gem\": 0", f.OnDisk);
        Assert.False(f.Data.IsCloudDeletePending);
        // The owned-item table of the new record is rebuilt at once.
        Assert.NotEmpty(f.User.invenStringData.itemDataDic![ItemType.Character]);

        // The current menu is kept before the box closes, because closing leads to a reload and
        // the wait needs the old menu to tell the new one from it.
        var menu = MainMenuUIManager.Instance;
        f.Codes.ClosePopup();
        f.WaitForMenuReload(menu);
        // Read through the singleton again after the reload, to check the record the new menu runs
        // on.
        Assert.Equal(0, DataManager.Instance!.saveData.playerData.Gem);
    }

    [Fact]
    public void The_deletion_code_without_a_local_file_keeps_the_record_and_writes_it_again()
    {
        using var f = new ToolsFixture(dev: false);
        f.User.Gem = 30;
        // Only the local file goes; the record with 30 gems stays in memory.
        File.Delete(f.Game.SavePath);
        var record = f.Data.saveData;
        f.OpenCodeBox();
        f.Enter(Shipped.deleteSaveCode);
        f.Host.StepUntil(() => !f.Codes.IsDeleting, 60, "the cloud's answer");
        // The same object, not an equal one: without a local file no fresh record takes its place,
        // and the 30 gems are written back.
        Assert.Same(record, f.Data.saveData);
        Assert.Contains("\"gem\": 30", f.OnDisk);
    }

    [Fact]
    public void A_box_closed_while_the_cloud_answers_still_puts_the_menu_on_the_new_record()
    {
        using var f = new ToolsFixture(dev: false);
        f.User.Gem = 70;
        f.Data.SaveData();
        f.Host.Step(5);
        // Twenty frames without an answer make sure the box is closed while the deletion is still
        // running.
        f.Game.GameServices.DeleteOutcome = ScriptedOutcome.Success.AfterFrames(20);
        f.OpenCodeBox();
        f.Enter(Shipped.deleteSaveCode);
        var menu = MainMenuUIManager.Instance;
        f.Codes.ClosePopup();
        // The reload must come although the box was already closed when the answer arrived.
        f.WaitForMenuReload(menu);
        Assert.Equal(0, f.User.Gem);
        Assert.Contains("\"gem\": 0", f.OnDisk);
    }
}
