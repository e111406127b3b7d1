using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Save;

/// <summary>The saved record's fields as the meta-game's paths change them in turn, and what the next start reads back.</summary>
public sealed class RecordCrossingTests
{
    [Theory]
    [InlineData("no table")]
    [InlineData("an empty table")]
    [InlineData("a kind without its default")]
    public void A_record_naming_the_defaults_with_a_table_that_lacks_them_still_owns_them(string shape)
    {
        // Shapes an older build could leave: the equipment named, the owned-item table not (or not wholly) stored.
        using var menu = new MenuFixture(r =>
        {
            var names = r.playerData.invenStringData;
            names.equipCharItemName = "C1Name";
            names.equipAuraItemName = "A1Name";
            names.equipComboNumberItemName = "T1Name";
            names.itemDataDic = shape switch
            {
                "no table" => null,
                "an empty table" => new(),
                _ => new()
                {
                    [ItemType.Character] = new() { ["C2Name"] = true },
                    [ItemType.Aura] = new() { ["A1Name"] = true },
                    [ItemType.ComboText] = new() { ["T1Name"] = true },
                },
            };
        });
        Assert.True(menu.OwnedOf(ItemType.Character)["C1Name"]);
        Assert.True(menu.OwnedOf(ItemType.Aura)["A1Name"]);
        Assert.True(menu.OwnedOf(ItemType.ComboText)["T1Name"]);
        // The worn default is listed as owned, so the player can come back to it after equipping another.
        menu.Own(ItemType.Character, "C2Name");
        menu.OpenInventory(ItemType.Character);
        Assert.True(menu.Row("C1Name").isOpen);
        menu.Inven.Select(menu.Row("C2Name"));
        menu.Inven.Equip();
        menu.Inven.Select(menu.Row("C1Name"));
        menu.Inven.Equip();
        Assert.Equal("C1Name", menu.OnDisk.playerData.invenStringData.equipCharItemName);
        Assert.True(menu.OnDisk.playerData.invenStringData.itemDataDic![ItemType.Character]["C1Name"]);
    }

    [Fact]
    public void After_a_save_deletion_the_cloud_answers_late_the_menu_counts_the_fresh_record()
    {
        using var menu = new MenuFixture();
        menu.Game.GameServices.IsAuthenticated = true;
        menu.User.Gem = 1234;
        menu.User.GemPiece = 56;
        menu.User.SpGem = 7;
        DataManager.Instance!.SaveData();
        menu.Host.Step(5);
        menu.Game.GameServices.Open = Drop.Engine.Services.ScriptedOutcome.Success.AfterFrames(6000);
        var codes = CodeManager.Instance!;
        codes.codePopup!.gameObject.SetActive(true);
        menu.Host.StepSeconds(0.5);
        codes.InputField!.onEndEdit.Invoke(codes.deleteSaveCode);
        codes.ClosePopup();
        menu.Host.Step(2);
        Assert.Equal(0, menu.User.Gem);
        Assert.Equal(("0", "0", "0"), (menu.UI.gemText!.text, menu.UI.gemPieceText!.text, menu.UI.spGemText!.text));
    }
}
