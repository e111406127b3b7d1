using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.Playthrough;

// The pilot in the key shop and at the chests: everything by pointer, where the controls are on the screen.
public sealed partial class Pilot
{
    /// <summary>Opens the shop by the hub's button and waits for its opening.</summary>
    public void OpenShop()
    {
        Press(MenuUI.shopBTN!);
        Host.StepUntil(() => MenuUI.shopPopup!.onEnableComplete, 120, "the shop");
    }

    /// <summary>Selects the first row of a kind of key and presses the purchase button.</summary>
    public void BuyKey(ShopSlotType type)
    {
        foreach (var row in ShopManager.Instance!.slotList)
        {
            if (row.slotType != type) continue;
            Tap((RectTransform)row.transform);
            Host.Step();
            break;
        }
        Press(MenuUI.shopPurchaseBTN!);
        Host.Step();
    }

    /// <summary>Opens the centre chest of a chest rank's tab and confirms its result; returns what it gave.</summary>
    public Item? OpenChest(ChestRank rank)
    {
        Press(MenuUI.shopbannerPickupBTN!);
        Host.Step(40);
        var panel = MenuUI.pickUpUI!;
        var tab = rank switch
        {
            ChestRank.Silver => panel.silverChestBtn!,
            ChestRank.Gold => panel.goldChestBtn!,
            _ => panel.diamondChestBtn!,
        };
        Press(tab);
        Host.Step(40);
        Press(panel.pickupBtn!);
        Host.Step();
        if (panel.isPickupEnd) return null;
        var item = panel.PickedItem;
        Host.StepUntil(() => panel.isPickupEnd, 600, "the chest's result");
        var popup = MenuUI.pickUpInfoPopup!.gameObject.activeSelf ? MenuUI.pickUpInfoPopup : MenuUI.pickUpFailInfoPopup!;
        Host.StepUntil(() => popup.popupUI!.onEnableComplete, 120, "the result popup");
        Host.Step(100);
        Press(popup.confirmBtn!);
        Host.Step();
        return item;
    }

    public void CloseShop()
    {
        Press(MenuUI.shopBackBTN!);
        Host.Step(30);
    }
}
