/*
 * Boots the real game on a local record that is not marked as a first save, opens its inventory
 * and takes one picture of the characters and one of the auras. It asserts nothing: the pictures
 * are for a person to judge, and the run itself can fail only through an exception.
 */
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Save;

public sealed class RecordWindowFactAttribute : WindowShotFactAttribute
{
    public const string Variable = "DROP_RECORD_SHOTS";

    public RecordWindowFactAttribute() : base(Variable, "the inventory of a record stored without its owned-item table") { }
}

/// <summary>
/// The inventory of an older build's record in the real window, to be looked at:
/// <c>DROP_RECORD_SHOTS=/tmp/record xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RecordCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RecordCrossingWindowTests
{
    [RecordWindowFact]
    public void TheDefaultsOfARecordWithoutAnOwnedTableAreListedAsOwned()
    {
        using var game = new GameTestHost(seed: 3);
        var record = new SaveData { isFirstSave = false };
        var names = record.playerData.invenStringData;
        names.equipCharItemName = "C1Name";
        names.equipAuraItemName = "A1Name";
        names.equipComboNumberItemName = "T1Name";
        // Written before the boot, which loads it; names set on the record later than this would
        // not reach the game.
        game.WriteLocalSave(record);
        game.BootToMenu();
        using var shots = new WindowShots(game.Host, RecordWindowFactAttribute.Variable);
        var ui = MainMenuUIManager.Instance!;
        // Goes into the live table of the loaded record, so it has to follow the boot, and it
        // comes before the inventory opens so that the first listing includes it.
        DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic![ItemType.Character]["C4Name"] = true;
        ui.OpenInventory();
        shots.Frames(120);
        shots.Shot("characters");
        ui.InvenUIUpdate(ItemType.Aura);
        shots.Frames(20);
        shots.Shot("auras");
    }
}
