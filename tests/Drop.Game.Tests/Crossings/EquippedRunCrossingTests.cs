/*
 * Dresses a player in an owned character, aura and combo style, starts a run, and checks that the
 * outfit stays the same through a theme change, a revive and a restart. Worn condenses the scene
 * into one tuple; the test takes it once when the run starts and compares each later stage with
 * that first snapshot, so a lost item, a duplicate or a displaced aura shows up as inequality. The
 * stages share one game, and each starts from the state the previous one left.
 */
using Drop.Engine;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>What the run wears, equipped through the inventory, across the three ways the run renews its character.</summary>
public sealed class EquippedRunCrossingTests
{
    /// <summary>Every live character and aura of the scene, and where the aura stands on its character.</summary>
    static (string Worn, int Characters, int Auras, string Aura) Worn(GameTestHost game)
    {
        var players = new List<Player>();
        game.Context.FindObjectsOfType(players);
        var items = new List<Item>();
        game.Context.FindObjectsOfType(items);
        var auras = items.Where(i => i.itemData.itemType == ItemType.Aura && i.IsAlive()).ToList();
        // The description stays empty unless exactly one live aura exists, so indexing is safe
        // with none and duplicates are reported by the count. The local position is included so
        // that an aura re-attached at another offset also fails.
        var aura = auras.Count == 1 ? auras[0].itemData.itemName + " on " + auras[0].transform.parent!.GetComponent<Item>()?.itemData.itemName
            + " at " + auras[0].transform.localPosition : "";
        return (Pilot.Player!.GetComponent<Item>()!.itemData.itemName, players.Count(p => p.IsAlive()), auras.Count, aura);
    }

    [Fact]
    public void TheEquippedCharacterAuraAndComboStyleSurviveAThemeChangeAReviveAndARestartOnceEach()
    {
        using var game = new GameTestHost(seed: 5);
        game.WriteLocalSave(new SaveData { isFirstSave = false, isTutorialEnd = true });
        game.BootToMenu();
        using var pilot = new Pilot(game);
        // Ownership is written straight into the live record, before the pilot equips the three
        // items.
        var owned = DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic!;
        owned[ItemType.Character]["C8Name"] = true;
        owned[ItemType.Aura]["A5Name"] = true;
        owned[ItemType.ComboText]["T7Name"] = true;
        pilot.Equip(ItemType.Character, "C8Name");
        pilot.Equip(ItemType.Aura, "A5Name");
        pilot.Equip(ItemType.ComboText, "T7Name");
        pilot.PressStart();
        var first = Worn(game);
        Assert.Equal(("C8Name", 1, 1), (first.Worn, first.Characters, first.Auras));
        Assert.StartsWith("A5Name on C8Name", first.Aura);

        var ingame = IngameManager.Instance!;
        ingame.ChangeTheme(false);
        ingame.DisplayLogo();
        pilot.WaitForControl();
        Assert.Equal(first, Worn(game));

        Pilot.Kill();
        pilot.WaitForReviveOffer();
        pilot.TakeRevive();
        Assert.Equal(first, Worn(game));

        Pilot.Kill();
        pilot.WaitForResult();
        pilot.Press(IngameUIManager.Instance!.restartBTN!);
        pilot.WaitForControl();
        game.Host.Step();
        Assert.Equal(first, Worn(game));
        // The snapshot leaves out the combo style, so it is checked here on the prefab after the
        // restart.
        Assert.Equal("T7Name", IngameUIManager.Instance.comboPrefab!.GetComponent<Item>()!.itemData.itemName);
        Assert.Empty(pilot.Problems);
    }
}
