/*
 * Drives a booted game through inventory, equip and mission claim, saving a picture at chosen
 * frames for US and JP. Both facts call one routine, which writes a save, boots the menu and walks
 * the screens in a fixed order. Each stage starts from the state the previous one left, so moving
 * a step changes the later pictures. Nothing here asserts on the images; a run fails only if a
 * step throws.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;
using static Drop.Game.Tests.Meta.MissionResetTests;

namespace Drop.Game.Tests.Meta;

public sealed class MetaWindowFactAttribute : WindowShotFactAttribute
{
    public const string Variable = "DROP_META_SHOTS";

    public MetaWindowFactAttribute() : base(Variable, "the inventory tabs, the equip effect and the mission popup") { }
}

/// <summary>
/// The inventory and the mission popup in the real window, to be looked at:
/// <c>DROP_META_SHOTS=/tmp/meta xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter MetaWindow</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class MetaWindowTests
{
    [MetaWindowFact]
    public void English() => Shots("US");

    [MetaWindowFact]
    public void Japanese() => Shots("JP");

    static void Shots(string region)
    {
        // The saved reset time is two hours earlier on the same day, so CheckReset keeps these
        // three missions: one complete at 7 of 7, one at 0 of 1 and one at 240 of 600.
        var morning = new DateTime(2026, 12, 27, 10, 0, 0);
        using var game = new GameTestHost(region: region, seed: 7);
        game.DeviceClock.Now = morning;
        game.WriteLocalSave(new SaveData
        {
            isFirstSave = false,
            countryCode = region,
            playerData = new UserData
            {
                lastResetTimeTicks = morning.AddHours(-2).Ticks,
                dailyMissions = new List<DailyMission> { Saved("M4Name", 7, 7, completed: true), Saved("M6Name", 1, 0), Saved("M2Name", 600, 240) },
            },
        });
        game.BootToMenu();
        MissionManager.Instance!.CheckReset();
        using var shots = new WindowShots(game.Host, MetaWindowFactAttribute.Variable, region + "-");
        void Frames(int n) => shots.Frames(n);
        void Shot(string name) => shots.Shot(name);
        var ui = MainMenuUIManager.Instance!;
        // This is the live record's own dictionary, so the ownership edits below take effect
        // without a reload.
        var owned = DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic!;

        // Few owned: the default and two more characters.
        owned[ItemType.Character]["C4Name"] = true;
        owned[ItemType.Character]["C8Name"] = true;
        ui.OpenInventory();
        Frames(40);
        Shot("inven-drop");
        Frames(80);
        Shot("inven-characters-few");
        // Selection comes before the confirm button, and C8Name was marked owned above so that it
        // can be equipped. First throws if no slot holds it.
        InvenManager.Instance!.Select(InvenManager.Instance.slots.First(s => InvenManager.ItemOf(s.Template)!.itemName == "C8Name"));
        ui.invenConfirmBTN!.onClick.Invoke();
        Frames(6);
        Shot("inven-equip");
        Frames(60);

        foreach (var kind in owned.Values)
            foreach (var k in kind.Keys.ToList()) kind[k] = true;
        foreach (var (kind, name) in new[] { (ItemType.Character, "characters-all"), (ItemType.Aura, "auras-all"), (ItemType.ComboText, "combos-all") })
        {
            ui.InvenUIUpdate(kind);
            Frames(30);
            Shot("inven-" + name);
        }
        ui.InvenBackButton();
        Frames(10);

        ui.ShowMissionUI(false);
        Frames(40);
        Shot("missions");
        var row = ui.missionSlots[0];
        var corners = new Vector3[4];
        ((RectTransform)row.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the row's centre: (100, 200)
        // and (500, 300) give (300, 250).
        var c = (corners[0] + corners[2]) * 0.5f;
        game.Host.Click(c.X, c.Y);
        Frames(6);
        Shot("mission-press");
        // Steps frame by frame until the claim pays, so the next shot is timed from the payment.
        // After 300 frames it goes on regardless.
        for (var i = 0; i < 300 && !MissionManager.Instance!.dailyMissions[0].isRewarded; i++) Frames(1);
        Frames(20);
        Shot("mission-flight");
        Frames(60);
        Shot("mission-claimed");
    }
}
