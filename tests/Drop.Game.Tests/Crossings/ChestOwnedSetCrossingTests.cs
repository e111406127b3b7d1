using Drop.Game.Tests.Shop;

namespace Drop.Game.Tests.Crossings;

/// <summary>The diamond chest's draw against an owned set that shrinks again.</summary>
public sealed class ChestOwnedSetCrossingTests
{
    static void OpenDiamondTabWithEverythingOwned(ShopFixture f)
    {
        ShopFixture.OwnAll();
        ShopFixture.User.DiamondKey = 2;
        f.OpenChests(ChestRank.Diamond);
        Assert.False(ShopFixture.Panel.pickupBtn!.interactable);
        Assert.True(ShopFixture.Pick.CheckAllPickup());
    }

    static void AssertDiamondOpensAgain(ShopFixture f)
    {
        var pick = ShopFixture.Panel.pickupBtn!;
        Assert.True(pick.interactable);
        Assert.Equal(new[] { ItemRank.B, ItemRank.A, ItemRank.S }, ShopFixture.Pick.diaChestPickup.GetItemDictReadonly().Keys);
        var keys = ShopFixture.User.DiamondKey;
        f.Press(pick);
        Assert.True(ShopFixture.Panel.IsOpening);
        Assert.Equal(keys - 1, ShopFixture.User.DiamondKey);
        f.WaitForResult();
    }

    [Fact]
    public void AfterTheDevelopersLockAllTheDiamondChestOpensAgainWithEveryRank()
    {
        using var f = new ShopFixture();
        OpenDiamondTabWithEverythingOwned(f);

        DebugManager.Instance!.DeUnlockAllItem();
        ShopFixture.Panel.SetTheme(ChestRank.Diamond);
        f.Host.Step(40);
        AssertDiamondOpensAgain(f);
    }

    [Fact]
    public void TheDevelopersLockAllAndUnlockAllOverTheOpenDiamondTabSetItsPickButton()
    {
        using var f = new ShopFixture();
        OpenDiamondTabWithEverythingOwned(f);
        var pick = ShopFixture.Panel.pickupBtn!;

        // The button stayed dim and dead over unowned items until the tab was chosen again.
        DebugManager.Instance!.DeUnlockAllItem();
        Assert.True(pick.interactable);
        Assert.Equal(1f, ShopFixture.Alpha(pick));

        // And lit over nothing left to win: a press then opened nothing and left it dead at full look.
        DebugManager.Instance.UnlockAllItem();
        Assert.False(pick.interactable);
        Assert.Equal(PickUpUI.DimAlpha, ShopFixture.Alpha(pick));
    }

    [Fact]
    public void AfterASaveDeletionTheDiamondChestOpensAgainWithEveryRank()
    {
        using var f = new ShopFixture();
        OpenDiamondTabWithEverythingOwned(f);

        var codes = CodeManager.Instance!;
        codes.codePopup!.gameObject.SetActive(true);
        f.Host.StepSeconds(0.5);
        codes.InputField!.onEndEdit.Invoke(codes.deleteSaveCode);
        f.Host.StepSeconds(1);
        codes.ClosePopup();
        f.Host.StepUntil(() => MainMenuUIManager.Exists && !ReferenceEquals(CodeManager.Instance, codes)
            && GameManager.Instance is { IsLoadingScene: false }, 600, "the menu's reload");
        f.Host.Step(10);

        // Everything but the defaults is unowned on the fresh record; a diamond key bought again.
        ShopFixture.User.DiamondKey = 1;
        f.OpenChests(ChestRank.Diamond);
        AssertDiamondOpensAgain(f);
    }
}
