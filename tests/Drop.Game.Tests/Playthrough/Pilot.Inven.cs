using Drop.Engine;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The pilot in the inventory and the mission popup: it taps what a player would tap.</summary>
public sealed partial class Pilot
{
    /// <summary>Opens the inventory by the hub's button, lists a kind and waits out the drop.</summary>
    public void OpenInventory(ItemType kind)
    {
        Press(MenuUI.invenBTN!);
        Host.StepSeconds(0.4);
        foreach (var tab in MenuUI.invenTabs)
            if (tab.invenType == kind) Tap((RectTransform)tab.transform);
        Host.StepUntil(() => MenuUI.invenCharUI.IsAlive(), 200, "the inventory's previews");
    }

    /// <summary>Equips an owned item through the inventory: scrolls its row into view, taps it and taps equip.</summary>
    public void Equip(ItemType kind, string key)
    {
        OpenInventory(kind);
        var inven = InvenManager.Instance!;
        var index = inven.slots.FindIndex(s => InvenManager.ItemOf(s.Template)?.itemName == key);
        Assert.True(index >= 0, "a row for " + key);
        MenuUI.ScrollToSlot(index, inven.slots);
        Host.Step();
        Tap((RectTransform)inven.slots[index].transform);
        Host.Step();
        Assert.Same(inven.slots[index], inven.selectSlot);
        Press(MenuUI.invenConfirmBTN!);
        Host.Step();
        Press(MenuUI.invenCancelBTN!);
        Host.Step();
    }

    /// <summary>Opens the mission popup and claims every completed mission, waiting for each claim and its balls.</summary>
    public int ClaimMissions()
    {
        Press(MenuUI.missionBTN!);
        Host.StepSeconds(0.5);
        var claimed = 0;
        foreach (var row in MenuUI.missionSlots)
        {
            if (row.dailyMission is not { isCompleted: true, isRewarded: false } m) continue;
            Tap((RectTransform)row.transform);
            Host.StepUntil(() => m.isRewarded, 200, "the claim of " + m.missionName);
            claimed++;
        }
        Host.StepUntil(() => MissionManager.Instance!.PiecesInFlight == 0, 300, "the reward's balls");
        Press(MenuUI.missionXBTN!);
        Host.Step();
        return claimed;
    }
}
