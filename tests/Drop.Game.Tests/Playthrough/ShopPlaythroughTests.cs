/*
 * Follows gems from play to purchase: an invincible character earns them, the shop turns them into
 * a silver key, the key's chest gives an item, and the next run wears it. The Pilot does the steps
 * on the screen, while the test checks the live user data and the save file between them.
 */
using Drop.Engine;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>From gems earned in runs to a key, a chest, the item owned and equipped, and a run with it.</summary>
public sealed class ShopPlaythroughTests
{
    static UserData User => DataManager.Instance!.saveData.playerData;

    [Fact]
    public void GemsFromRunsBuyAKeyWhoseChestGivesAnItemTheNextRunWears()
    {
        using var game = new GameTestHost(seed: 9);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;

        // Runs until the gems pay for a silver key; the invincible character clears theme after theme.
        var runs = 0;
        while (User.Gem < ShopPrices.SilverKeyGems && runs < 4)
        {
            runs++;
            pilot.PressStart();
            DebugManager.Instance!.isPlayerInvincible = true;
            // At most 21,600 frames a run, six minutes at 60 frames a second; it stops as soon as
            // the gems suffice.
            for (var frame = 0; frame < 60 * 60 * 6 && User.Gem < ShopPrices.SilverKeyGems; frame++) pilot.Frame();
            pilot.ReleaseKeys();
            DebugManager.Instance.isPlayerInvincible = false;
            pilot.DieAndGoHome();
        }
        Assert.True(User.Gem >= ShopPrices.SilverKeyGems, $"{User.Gem} gems after {runs} runs");
        var gems = User.Gem;

        pilot.OpenShop();
        pilot.BuyKey(ShopSlotType.SilverKey);
        Assert.Equal(1, User.SilverKey);
        Assert.Equal(gems - ShopPrices.SilverKeyGems, User.Gem);
        var item = pilot.OpenChest(ChestRank.Silver);
        Assert.NotNull(item);
        var key = item!.itemData.itemName;
        // The fixed seed decides what the chest gives. The save check, Equip and the last run's
        // check all rely on a character item, so another kind must fail here.
        Assert.Equal(ItemType.Character, item.itemData.itemType);
        Assert.Equal(0, User.SilverKey);
        // Read from disk while the shop is still open, so the chest's item must be saved by then.
        var saved = game.ReadLocalSave().playerData;
        Assert.True(saved.invenStringData.itemDataDic![ItemType.Character][key]);
        pilot.CloseShop();
        Assert.False(MainMenuUIManager.Instance!.shopPopup!.gameObject.activeSelf);

        pilot.Equip(ItemType.Character, key);

        pilot.PressStart();
        Assert.Equal(key, Pilot.Player!.GetComponent<Item>()!.itemData.itemName);
        pilot.PlayUntilDeath(300);
        Assert.Empty(pilot.Problems);
    }
}
