using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.Playthrough;

// The pilot in the key shop and at the chests: everything by pointer, where the controls are on the screen.
public sealed partial class Pilot
{
    static MainMenuUIManager MenuUi => MainMenuUIManager.Instance!;

    /// <summary>Clicks the middle of any UI rectangle (rows of the shop are not buttons).</summary>
    public void ClickOn(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(centre.X, centre.Y);
    }

    /// <summary>Opens the shop as the menu's shop button does, and waits for its opening.</summary>
    public void OpenShop()
    {
        if (MenuUi.shopBTN.IsAlive()) Press(MenuUi.shopBTN!);
        else MenuUi.ShopButton();
        Host.StepUntil(() => MenuUi.shopPopup!.onEnableComplete, 120, "the shop");
    }

    /// <summary>Selects the first row of a kind of key and presses the purchase button.</summary>
    public void BuyKey(ShopSlotType type)
    {
        foreach (var row in ShopManager.Instance!.slotList)
        {
            if (row.slotType != type) continue;
            ClickOn((RectTransform)row.transform);
            Host.Step();
            break;
        }
        Press(MenuUi.shopPurchaseBTN!);
        Host.Step();
    }

    /// <summary>Opens the centre chest of a chest rank's tab and confirms its result; returns what it gave.</summary>
    public Item? OpenChest(ChestRank rank)
    {
        Press(MenuUi.shopbannerPickupBTN!);
        Host.Step(40);
        var panel = MenuUi.pickUpUI!;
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
        var popup = MenuUi.pickUpInfoPopup!.gameObject.activeSelf ? MenuUi.pickUpInfoPopup : MenuUi.pickUpFailInfoPopup!;
        Host.StepUntil(() => popup.popupUI!.onEnableComplete, 120, "the result popup");
        Host.Step(100);
        Press(popup.confirmBtn!);
        Host.Step();
        return item;
    }

    /// <summary>Ends the run: the character dies, the revive is declined and the result's home button pressed.</summary>
    public void DieAndGoHome()
    {
        var ui = IngameUIManager.Instance!;
        Player!.Die();
        Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete, 300, "the revive offer");
        Press(ui.reviveXBTN!);
        Host.StepUntil(() => ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete, 900, "the result");
        Press(ui.homeBTN!);
        Host.StepUntil(() => game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene
            && GameManager.Instance is { IsLoadingScene: false } && MainMenuUIManager.Exists, 900, "the menu");
    }

    public void CloseShop()
    {
        Press(MenuUi.shopBackBTN!);
        Host.Step(30);
    }
}
