/*
 * Deletes the save while a won character is equipped and the inventory is open, then checks the
 * menu that comes back. The test first moves the record away from its defaults: a character, 500
 * gems and 3 silver keys. It then enters the delete code and waits for the reload. The managers
 * are fetched again afterwards, because those held before belong to the old menu.
 */
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>The code box's save deletion entered over the open inventory.</summary>
public sealed class SaveDeletionCrossingTests
{
    [Fact]
    public void DeletingTheSaveOverTheInventoryPutsTheMenuAndTheNextRunOnTheFreshRecord()
    {
        using var menu = new MenuFixture();
        var chars = menu.OwnedOf(ItemType.Character);
        // Must differ from the default character, or the equipped-item check at the end would pass
        // without any deletion.
        var won = chars.Keys.First(k => k != menu.Inven.defaultCharName);
        chars[won] = true;
        menu.User.Gem = 500;
        menu.User.SilverKey = 3;
        menu.OpenInventory();
        menu.Inven.Select(menu.Row(won));
        menu.Inven.Equip();

        var codes = CodeManager.Instance!;
        codes.codePopup!.gameObject.SetActive(true);
        menu.Host.StepSeconds(0.5);
        codes.InputField!.onEndEdit.Invoke(codes.deleteSaveCode);
        menu.Host.StepSeconds(1);
        Assert.Equal(CodeManager.UsedText, codes.checkUsedText!.text);
        codes.ClosePopup();
        // Closing the popup starts the reload; a different CodeManager instance shows the old menu
        // has really been replaced.
        menu.Host.StepUntil(() => MainMenuUIManager.Exists && !ReferenceEquals(CodeManager.Instance, codes)
            && GameManager.Instance is { IsLoadingScene: false }, 600, "the menu's reload");

        var ui = MainMenuUIManager.Instance!;
        Assert.Equal(menu.Inven.defaultCharName, InvenManager.ItemOf(InvenManager.Instance!.inven.equipCharItem)!.itemName);
        Assert.False(DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic![ItemType.Character][won]);
        Assert.Equal("0", ui.gemText!.text);
        Assert.False(ui.invenObj!.activeSelf);
    }
}
