/*
 * Drives the chest tab of a booted game and checks the carousel, the locks on its buttons and one
 * opening from press to result. The chests keep their place in uiChestList while pivotIndex holds
 * the slot each stands in; slot 1 is the centre, and the chest there is the selected one. A press
 * on the pick button draws, spends the key and saves at once, and the popup follows after the
 * animation. Tests set keys and ownership first, open the tab, and only then force the drawn rank.
 * The test runner builds the class anew for each case, so no purse or ownership carries over.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;
using Drop.Game.Content.Design;

namespace Drop.Game.Tests.Shop;

/// <summary>The chest tab: tabs, carousel, the pick button and the opening from the press to its result.</summary>
public sealed class ChestPanelTests : IDisposable
{
    readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    static PickUpUI Panel => ShopFixture.Panel;
    static ChestScrollUI Scroll => ShopFixture.Scroll;

    /// <summary>
    /// The number is the chest's place in the list, which stays the same while the carousel moves;
    /// its slot on screen is pivotIndex at that number.
    /// </summary>
    static ChestUI Chest(int i) => Scroll.uiChestList[i].GetComponent<ChestUI>()!;

    /// <summary>
    /// Calls the drag handlers directly, so the horizontal travel is exactly dx; the 5 pixels of
    /// vertical travel stand in every drag.
    /// </summary>
    void Drag(float dx)
    {
        var e = new PointerEventData(EventSystem.Of(f.Game.Context)) { position = new Vector2(400f, 900f) };
        Scroll.OnBeginDrag(e);
        e.position = new Vector2(400f + dx, 905f);
        Scroll.OnDrag(e);
        Scroll.OnEndDrag(e);
    }

    /// <summary>
    /// Forty frames let a carousel move finish and its lock be released.
    /// </summary>
    void Settle() => f.Host.Step(40);

    [Fact]
    public void ThreeChestsMoveOneSlotAtATimeUpToTheEndsOfTheLine()
    {
        f.OpenChests();
        Assert.Equal(3, Scroll.uiChestList.Count);
        Assert.Same(Chest(0), Panel.SelectChest);
        Assert.Equal(Scroll.pivotList[1].anchoredPosition, Scroll.uiChestList[0].anchoredPosition);
        for (var i = 0; i < 2; i++)
        {
            // Minus one lowers each slot number by one, so the last chest goes from slot 3 to 2 to
            // the centre at 1 in two moves.
            Scroll.UpdateUIPositions(-1);
            // The whole menu is locked while the chests move.
            Assert.False(Panel.pickupBtn!.interactable && Panel.lBtn!.interactable);
            Settle();
        }
        Assert.Same(Chest(2), Panel.SelectChest);
        Assert.Equal(Scroll.pivotList[1].anchoredPosition, Scroll.uiChestList[2].anchoredPosition);
        Assert.True(Panel.lBtn!.interactable);
        // A copy, because comparing the live list with itself would pass whatever the move did.
        var index = Scroll.pivotIndex.ToArray();
        Scroll.UpdateUIPositions(-1);
        Assert.Equal(index, Scroll.pivotIndex);
        Assert.False(DOTween.IsTweening(Scroll.uiChestList[0]));
        // The left arrow goes the opposite way to the calls above: chest 2 gives way to chest 1,
        // then to chest 0.
        Panel.lBtn.onClick.Invoke();
        Settle();
        Panel.lBtn.onClick.Invoke();
        Settle();
        Assert.Same(Chest(0), Panel.SelectChest);
        Assert.Equal(Scroll.pivotList[1].anchoredPosition, Scroll.uiChestList[0].anchoredPosition);
        // The type logo follows the centre chest.
        Assert.Same(DataManager.Instance!.resourceDataDicSo.pickupThemeSpriteDic[ChestRank.Silver].chestCharIcon, Panel.chestThemeImg!.sprite);
    }

    [Fact]
    public void ChoosingATabEvenTheShownOnePutsItsLineBackAtTheStartAtOnce()
    {
        f.OpenChests();
        Scroll.UpdateUIPositions(-1);
        // Five frames instead of the forty of Settle, so that the tab is pressed with the move
        // still under way.
        f.Host.Step(5);
        Panel.silverChestBtn!.onClick.Invoke();
        Assert.Same(Chest(0), Panel.SelectChest);
        Assert.Equal(Scroll.pivotList[1].anchoredPosition, Scroll.uiChestList[0].anchoredPosition);
        Assert.Equal(new[] { 1, 2, 3 }, Scroll.pivotIndex);
        Assert.False(DOTween.IsTweening(Scroll.uiChestList[0]));
        // Waits once more and checks again, since a tween left running would pull the chest away
        // from the centre only in later frames.
        Settle();
        Assert.Equal(Scroll.pivotList[1].anchoredPosition, Scroll.uiChestList[0].anchoredPosition);
        // The chosen tab stands at 40, the others at -20.
        Assert.Equal(40f, ((RectTransform)Panel.silverChestBtn.transform).anchoredPosition.Y, 2);
        Assert.Equal(-20f, ((RectTransform)Panel.goldChestBtn!.transform).anchoredPosition.Y, 2);
    }

    /// <summary>
    /// The limit is strict and works both ways: 50 pixels leave the chests where they are, 51 move
    /// them one slot, and the sign of the drag is the sign of the change.
    /// </summary>
    [Theory]
    [InlineData(50f, 0)]
    [InlineData(-50f, 0)]
    [InlineData(51f, 1)]
    [InlineData(-51f, -1)]
    public void ADragMovesTheCarouselOnlyPastFiftyPixels(float dx, int moved)
    {
        f.OpenChests();
        // Start in the middle of the line so either way can move.
        Scroll.UpdateUIPositions(-1);
        Settle();
        // The first chest is in slot 0 here, so the two moving cases end at 1 and -1.
        var before = Scroll.pivotIndex[0];
        Drag(dx);
        Assert.Equal(before + moved, Scroll.pivotIndex[0]);
    }

    [Fact]
    public void ARealPointerDragAcrossTheCarouselMovesIt()
    {
        f.OpenChests();
        var corners = new Vector3[4];
        ((RectTransform)Scroll.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre of the carousel.
        var c = (corners[0] + corners[2]) * 0.5f;
        f.Host.PointerDown(c.X + 150f, c.Y);
        f.Host.Step();
        // Ten steps of 30 pixels with a frame after each take the pointer from 150 right of the
        // centre to 150 left of it.
        for (var i = 1; i <= 10; i++)
        {
            f.Host.PointerMove(c.X + 150f - 30f * i, c.Y);
            f.Host.Step();
        }
        f.Host.PointerUp(c.X - 150f, c.Y);
        f.Host.Step();
        // The drag covers 300 pixels, six times the limit, and still moves one slot, from 1 to 0.
        // The slot number changes at the release, before the chests have arrived.
        Assert.Equal(0, Scroll.pivotIndex[0]);
        Settle();
        Assert.Same(Chest(1), Panel.SelectChest);
    }

    [Fact]
    public void OneChestInTheLineIgnoresArrowsAndDrags()
    {
        // With a key the pick button starts enabled, so finding it enabled after the arrow and the
        // drag shows that neither locked the menu.
        ShopFixture.User.DiamondKey = 1;
        f.OpenChests(ChestRank.Diamond);
        Assert.Single(Scroll.uiChestList);
        Assert.False(Panel.lBtn!.gameObject.activeSelf);
        Assert.False(Panel.rBtn!.gameObject.activeSelf);
        Assert.True(Panel.pickupBtn!.interactable);
        Scroll.UpdateUIPositions(1);
        Drag(-200f);
        Assert.Equal(new[] { 1 }, Scroll.pivotIndex);
        // No lock and no punch of the logo.
        Assert.True(Panel.pickupBtn.interactable);
        // The diamond logo bobs.
        var y0 = Panel.chestThemeImg!.rectTransform.position.Y;
        f.Host.Step(15);
        Assert.NotEqual(y0, Panel.chestThemeImg.rectTransform.position.Y);
    }

    [Fact]
    public void WithoutAKeyThePickButtonIsDimmedAndAPressAfterAMoveOpensNothing()
    {
        f.OpenChests();
        Assert.Equal(0, ShopFixture.User.SilverKey);
        Assert.False(Panel.pickupBtn!.interactable);
        Assert.Equal(PickUpUI.DimAlpha, ShopFixture.Alpha(Panel.pickupBtn), 4);
        Scroll.UpdateUIPositions(-1);
        Settle();
        // The end of the move unlocks every button, whatever its look.
        Assert.True(Panel.pickupBtn.interactable);
        // The press looks for a key itself and does not rely on the button's state: it finds none,
        // dims the button again and starts no opening, so isPickupEnd stays true.
        Panel.pickupBtn.onClick.Invoke();
        Assert.False(Panel.pickupBtn.interactable);
        Assert.True(Panel.isPickupEnd);
        Assert.Equal(0, ShopFixture.User.SilverKey);
    }

    [Fact]
    public void TheDiamondTabIsDisabledOnceEveryHigherItemIsOwned()
    {
        // Keys are in hand, so the dimmed button can only come from there being no item left to
        // draw. Ownership is set before the tab opens because showing the diamond tab is what
        // drops the exhausted ranks.
        ShopFixture.User.DiamondKey = 3;
        ShopFixture.OwnAll();
        f.OpenChests(ChestRank.Diamond);
        Assert.False(Panel.pickupBtn!.interactable);
        Assert.Equal(PickUpUI.DimAlpha, ShopFixture.Alpha(Panel.pickupBtn), 4);
        Assert.True(f.Game.Logged("모든 아이템 소유 확인 (C를 제외한)"));
    }

    [Fact]
    public void ANewItemIsOwnedAndSavedAtThePressAndRevealedAtTheResult()
    {
        ShopFixture.User.GoldKey = 1;
        f.OpenChests(ChestRank.Gold);
        // Fixing the rank makes the sounds and effects to expect known beforehand; the item within
        // the rank is still random, so it is read from PickedItem.
        ShopFixture.OnlyRank(ChestRank.Gold, ItemRank.A);
        // Taken before the press, so that Played looks only at sounds started by this opening.
        var plays = f.Plays;
        Panel.pickupBtn!.onClick.Invoke();
        var item = Panel.PickedItem!.itemData;
        Assert.Equal(ItemRank.A, item.itemRank);
        Assert.Equal(ItemType.Character, item.itemType);
        Assert.True(f.Played(SfxType.ChestOpen2, plays) && f.Played(SfxType.ChestOpenEffect2, plays));
        // On disk at once: the key spent and the item owned.
        var saved = f.Saved();
        Assert.Equal(0, saved.GoldKey);
        Assert.True(saved.invenStringData.itemDataDic![ItemType.Character][item.itemName]);
        Assert.Equal("0", ShopFixture.Ui.goldKeyText!.text);

        // Drags and arrows do nothing while the chest opens; nor do the back button and key.
        var index = Scroll.pivotIndex.ToArray();
        // Four times the drag limit, so only the lock of the opening can hold the carousel still.
        Drag(200f);
        Scroll.UpdateUIPositions(1);
        Assert.Equal(index, Scroll.pivotIndex);
        ShopFixture.Ui.ShopBackButton();
        Assert.True(ShopFixture.Ui.shopPopup!.gameObject.activeSelf);

        var popup = ShopFixture.Ui.pickUpInfoPopup!;
        // The popup is due once the animation's length and 3 more seconds have passed, and it must
        // still be hidden 0.1 s before that. For a 2 s animation the check falls at 4.9 s.
        var animation = Chest(0).animator!.GetCurrentAnimatorStateInfo(0).length;
        f.Host.StepSeconds(animation + 3f - 0.1);
        Assert.False(popup.gameObject.activeSelf);
        f.WaitForResult();
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(f.Played(SfxType.ChestResult2, plays));
        foreach (var fx in Scroll.aResultEffectList) Assert.True(fx.gameObject.activeSelf);
        // The music is silenced for a moment.
        Assert.Equal(0f, SoundManager.Instance!.bgmSource!.volume);
        // The reveal: the not-owned look first, the item faded in after 0.5 s over 1 s.
        Assert.Same(item.itemImgBlind, popup.itemfadeImg!.sprite);
        Assert.Equal(0f, popup.itemImg!.color.a);
        // One second in, the 0.5 s delay is over and half of the 1 s fade is done, so alpha is
        // near 0.5. The next 0.6 s reach 1.6 s, just past the end of the fade at 1.5 s.
        f.Host.StepSeconds(1.0);
        Assert.InRange(popup.itemImg.color.a, 0.4f, 0.6f);
        f.Host.StepSeconds(0.6);
        Assert.Equal(1f, popup.itemImg.color.a);
        Assert.Equal(0f, popup.itemfadeImg.color.a);
        Assert.True(Chest(0).animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        popup.confirmBtn!.onClick.Invoke();
        Assert.False(popup.gameObject.activeSelf);
        foreach (var fx in Scroll.aResultEffectList) Assert.False(fx.gameObject.activeSelf);
        // No gold key left: the pick button is dimmed again.
        Assert.False(Panel.pickupBtn.interactable);
    }

    /// <summary>
    /// Ranks C and B pay in gems, A and S in gem pieces; each row names the currency as well as the
    /// count, so the test can check that the other one stays at zero.
    /// </summary>
    public static TheoryData<ItemRank, GoodsType, int> Duplicates => new()
    {
        { ItemRank.C, GoodsType.Gem, ChestTables.overGemCCount },
        { ItemRank.B, GoodsType.Gem, ChestTables.overGemBCount },
        { ItemRank.A, GoodsType.GemPiece, ChestTables.overGemACount },
        { ItemRank.S, GoodsType.GemPiece, ChestTables.overGemSCount },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void ADuplicatePaysItsRewardSavedWithTheKeyBeforeTheResultShows(ItemRank rank, GoodsType paid, int count)
    {
        // Rank C is drawn from a silver chest and the others from gold. Both keys are given so
        // that one setup serves every row, and only the key of the chest opened is checked.
        var chest = rank == ItemRank.C ? ChestRank.Silver : ChestRank.Gold;
        var u = ShopFixture.User;
        u.SilverKey = 1;
        u.GoldKey = 1;
        // With everything owned, whichever item the forced rank gives is a duplicate.
        ShopFixture.OwnAll();
        f.OpenChests(chest);
        ShopFixture.OnlyRank(chest, rank);
        Panel.pickupBtn!.onClick.Invoke();
        var saved = f.Saved();
        Assert.Equal(0, chest == ChestRank.Silver ? saved.SilverKey : saved.GoldKey);
        Assert.Equal(count, paid == GoodsType.Gem ? saved.Gem : saved.GemPiece);
        Assert.Equal(0, paid == GoodsType.Gem ? saved.GemPiece : saved.Gem);

        f.WaitForResult();
        var popup = ShopFixture.Ui.pickUpFailInfoPopup!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.False(ShopFixture.Ui.pickUpInfoPopup!.gameObject.activeSelf);
        Assert.Equal("x " + count, popup.gemCountText!.text);
        var res = DataManager.Instance!.resourceDataDicSo;
        Assert.Same(paid == GoodsType.Gem ? res.gemSprite : res.gemPieceSprite, popup.gemImg!.sprite);
        // The result only shows what was paid.
        Assert.Equal(count, paid == GoodsType.Gem ? u.Gem : u.GemPiece);
        // Compared in both directions: A and S must silence the music, and C and B must leave it
        // audible.
        var dip = SoundManager.Instance!.bgmSource!.volume == 0f;
        Assert.Equal(rank is ItemRank.A or ItemRank.S, dip);
    }

    [Fact]
    public void AnEmptyDrawKeepsTheKeyAndUnlocksThePanel()
    {
        ShopFixture.User.SilverKey = 1;
        f.OpenChests();
        // The rank draw still succeeds with C, but the picker behind that rank is empty, so the
        // item draw gives nothing.
        ShopFixture.Pick.ItemRankPickupDic[ChestType.Character][ItemRank.C] = new PickUp<string>(0);
        ShopFixture.OnlyRank(ChestRank.Silver, ItemRank.C);
        Panel.pickupBtn!.onClick.Invoke();
        Assert.True(Panel.isPickupEnd);
        Assert.Equal(1, ShopFixture.User.SilverKey);
        // An accepted move, slot 1 to 0, proves that the lock taken by the press was released.
        Scroll.UpdateUIPositions(-1);
        Assert.Equal(0, Scroll.pivotIndex[0]);
    }

    [Fact]
    public void EachOpeningSetsTheConfirmActionOnceRatherThanAddingOne()
    {
        ShopFixture.User.GoldKey = 2;
        // Owning everything sends both rounds to the same popup, whose listener count is being
        // watched.
        ShopFixture.OwnAll();
        f.OpenChests(ChestRank.Gold);
        ShopFixture.OnlyRank(ChestRank.Gold, ItemRank.S);
        var popup = ShopFixture.Ui.pickUpFailInfoPopup!;
        for (var round = 0; round < 2; round++)
        {
            Panel.pickupBtn!.onClick.Invoke();
            f.WaitForResult();
            // An opening that added its action instead of setting it would show 2 listeners in the
            // second round.
            Assert.Equal(1, popup.confirmBtn!.onClick.listenerCount);
            foreach (var fx in Scroll.sResultEffectList) Assert.True(fx.gameObject.activeSelf);
            popup.confirmBtn.onClick.Invoke();
            foreach (var fx in Scroll.sResultEffectList) Assert.False(fx.gameObject.activeSelf);
        }
        // Each opening pays exactly once, and confirming the popup adds nothing.
        Assert.Equal(2 * ChestTables.overGemSCount, ShopFixture.User.GemPiece);
    }
}
