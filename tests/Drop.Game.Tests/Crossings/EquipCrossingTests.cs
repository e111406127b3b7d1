using Drop.Engine;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>An equip against the inventory's drop, every character as a preview at rest, and key flights against the shop's close.</summary>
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
}
