using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The menu's screens each bind their own controls. <see cref="InitUI"/> calls these in the order of its
/// listener table; the back key asks the shop, then the inventory, before it toggles the exit popup.
/// </summary>
public sealed partial class MainMenuUIManager
{
    /// <summary>Inventory: invenBTN, invenCancelBTN, invenConfirmBTN.</summary>
    partial void InitInvenUI();

    /// <summary>Missions: missionBTN, missionXBTN.</summary>
    partial void InitMissionUI();

    /// <summary>Shop and chests: the tab lists, shopBTN, shopBackBTN, shopPurchaseBTN, the tabs, the odds popup.</summary>
    partial void InitShopUI();

    /// <summary>Sets <paramref name="handled"/> when the shop is open and took the back key.</summary>
    partial void HandleShopBack(ref bool handled);

    /// <summary>Sets <paramref name="handled"/> when the inventory is open and took the back key.</summary>
    partial void HandleInvenBack(ref bool handled);
}
