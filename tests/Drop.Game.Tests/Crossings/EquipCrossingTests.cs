using Drop.Engine;
using Drop.Engine.Services;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// An equip against the inventory's drop, every character as a preview at rest, key flights against the shop's close,
/// and the equipment against a save deletion whose menu reload waits for the cloud.
/// </summary>
public sealed class EquipCrossingTests
{
    static int LivePlayers(MenuFixture menu)
    {
        var players = new List<Player>();
        menu.Game.Context.FindObjectsOfType(players);
        return players.Count;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEquipDuringTheDropLeavesOnePreviewOfTheNewCharacterOrNoneOnceClosed(bool closeDuringDrop)
    {
        using var menu = new MenuFixture();
        menu.Own(ItemType.Character, "C3Name");
        menu.UI.OpenInventory();
        menu.Host.StepSeconds(0.5);
        menu.Inven.Select(menu.Row("C3Name"));
        menu.Inven.Equip();
        menu.Host.StepSeconds(0.2);
        if (closeDuringDrop) menu.UI.InvenBackButton();
        menu.Host.StepSeconds(1.5);

        Assert.Equal("C3Name", menu.OnDisk.playerData.invenStringData.equipCharItemName);
        if (closeDuringDrop)
        {
            Assert.Null(menu.UI.invenCharUI);
            Assert.False(GameManager.Instance!.player.IsAlive());
            Assert.Equal(0, LivePlayers(menu));
            return;
        }
        // The drop's end builds the previews again from what is worn now.
        Assert.Equal("C3Name", InvenManager.ItemOf(menu.UI.invenCharUI)!.itemName);
        Assert.Same(menu.UI.invenCharUI!.GetComponent<Player>(), GameManager.Instance!.player);
        Assert.Equal(1, LivePlayers(menu));
    }

    [Theory]
    [InlineData("C2Name")]
    [InlineData("C5Name")]
    [InlineData("C9Name")]
    [InlineData("C20Name")]
    public void EveryRankOfCharacterStandsStillAndSilentAsThePreview(string key)
    {
        using var menu = new MenuFixture();
        menu.OwnAll();
        menu.OpenInventory(ItemType.Character);
        menu.Inven.Select(menu.Row(key));
        menu.Inven.Equip();
        menu.Host.Step();
        var preview = menu.UI.invenCharUI!.GetComponent<Player>()!;
        Assert.Equal(key, InvenManager.ItemOf(preview.gameObject)!.itemName);
        var played = AudioSystem.Of(menu.Game.Context).History.Count;
        menu.Host.StepSeconds(10);
        // Higher ranks sound their own clips: none of them, nor the trail, may start from a preview.
        var trail = SoundManager.Instance!.loopTrailSfxSource!;
        Assert.Equal((true, 0f, false, played), (preview.IsGround, preview.curDieDistance, trail.isPlaying, AudioSystem.Of(menu.Game.Context).History.Count));
    }

    [Fact]
    public void KeysStillFlyingWhenTheShopClosesLandBackInThePool()
    {
        using var menu = new MenuFixture(r => r.playerData.Gem = 1000);
        menu.UI.ShopButton();
        menu.Host.StepSeconds(1);
        var shop = ShopManager.Instance!;
        shop.Select(shop.slotList[0]);
        shop.Purchase();
        shop.Purchase();
        menu.Host.Step();
        Assert.Equal(2, shop.FlightCount);
        menu.UI.ShopBackButton();
        menu.Host.StepSeconds(3);
        Assert.Equal(0, shop.FlightCount);
        Assert.NotNull(ObpManager.Instance!.uiPool!.Peek(ShopManager.KeyEffectName));
        Assert.Equal(2, menu.User.SilverKey);
    }

    /// <summary>
    /// C3 owned and worn, then the code box's save deletion with a cloud that answers late, and the box closed before
    /// it answers: the fresh record is current, while the menu waits for the answer to reload onto it.
    /// </summary>
    static MenuFixture DeletedWhileTheCloudAnswers(bool inventoryOpen, int answerFrames)
    {
        var menu = new MenuFixture();
        menu.Game.GameServices.IsAuthenticated = true;
        menu.Own(ItemType.Character, "C3Name", "C5Name");
        menu.OpenInventory();
        menu.Inven.Select(menu.Row("C3Name"));
        menu.Inven.Equip();
        // The next row to wear, its confirm lit.
        menu.Inven.Select(menu.Row("C5Name"));
        if (!inventoryOpen) menu.UI.InvenBackButton();
        menu.Game.GameServices.Open = ScriptedOutcome.Success.AfterFrames(answerFrames);
        var codes = CodeManager.Instance!;
        codes.codePopup!.gameObject.SetActive(true);
        menu.Host.StepSeconds(0.5);
        var before = DataManager.Instance!.saveData;
        codes.InputField!.onEndEdit.Invoke(codes.deleteSaveCode);
        Assert.NotSame(before, DataManager.Instance.saveData);
        codes.ClosePopup();
        menu.Host.Step(2);
        Assert.Same(codes, CodeManager.Instance);
        return menu;
    }

    static void Press(MenuFixture menu, Drop.Engine.Component control)
    {
        var at = Drop.Game.Tests.Menu.MenuFixture.Centre(control);
        menu.Host.Click(at.X, at.Y);
    }

    static string Worn(MenuFixture menu) => InvenManager.ItemOf(menu.Inven.inven.equipCharItem)!.itemName;

    [Fact]
    public void TheConfirmLeftLitOverADeletedSaveEquipsNothingIntoTheFreshRecord()
    {
        using var menu = DeletedWhileTheCloudAnswers(inventoryOpen: true, answerFrames: 300);
        var deletedMenu = menu.UI;
        Press(menu, menu.UI.invenConfirmBTN!);
        var names = menu.User.invenStringData;
        Assert.NotEqual("C5Name", names.equipCharItemName);
        Assert.False(menu.UI.invenConfirmBTN!.interactable);

        // The reload onto the fresh record wears what it owns.
        menu.Host.StepUntil(() => MainMenuUIManager.Exists && !ReferenceEquals(MainMenuUIManager.Instance, deletedMenu)
            && GameManager.Instance is { IsLoadingScene: false }, 900, "the menu's reload");
        Assert.Equal(menu.Inven.defaultCharName, Worn(menu));
        Assert.True(menu.OwnedOf(ItemType.Character)[Worn(menu)]);
    }

    [Fact]
    public void ARunStartedBeforeTheCloudAnswersWearsWhatTheFreshRecordOwns()
    {
        using var menu = DeletedWhileTheCloudAnswers(inventoryOpen: false, answerFrames: 6000);
        // Past the fresh record's tutorial, straight into the run.
        DataManager.Instance!.saveData.isTutorialEnd = true;
        Press(menu, menu.UI.startBTN!);
        menu.Host.StepUntil(() => IngameManager.Exists && GameManager.Instance!.player.IsAlive(), 900, "the run");
        var worn = GameManager.Instance!.player!.GetComponent<Item>()!.itemData.itemName;
        Assert.Equal(menu.Inven.defaultCharName, worn);
        Assert.True(menu.OwnedOf(ItemType.Character)[worn]);
        Assert.Equal(worn, menu.User.invenStringData.equipCharItemName);
    }
}
