using System.Text;
using System.Text.Json.Nodes;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Save;

/// <summary>A save damaged in one field meeting what the menu reads from it after start-up.</summary>
public sealed class DamagedFieldCrossingTests : IClassFixture<RealSave>
{
    readonly RealSave real;

    public DamagedFieldCrossingTests(RealSave real) => this.real = real;

    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    public void An_owned_item_table_with_a_kind_out_of_range_still_shows_a_complete_collection(string kind)
    {
        var bytes = Changed(v => v["playerData"]!["invenStringData"]!["itemDataDic"]![kind] = new JsonObject { ["Stray"] = false });
        using var game = new GameTestHost(network: false);
        File.WriteAllBytes(game.SavePath, bytes);
        game.BootToMenu();
        Assert.Empty(RealSave.UnexpectedErrors(game));
        Assert.Equal(RealSave.Gems, DataManager.Instance!.saveData.playerData.Gem);
        var table = DataManager.Instance!.saveData.playerData.invenStringData.itemDataDic!;
        Assert.Equal(3, table.Count);
        // Read as damage: the stored bytes are kept beside the save before the repaired record replaces them.
        Assert.Contains(RealSave.KeptBeside(game.DataDir), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        // The player owns every item of the three kinds.
        foreach (var owned in new[] { ItemType.Character, ItemType.Aura, ItemType.ComboText })
            foreach (var key in table[owned].Keys.ToArray()) table[owned][key] = true;
        Assert.True(InvenManager.Instance!.IsAllCollect());
    }

    /// <summary>The real save with its record changed by <paramref name="change"/>.</summary>
    byte[] Changed(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(real.Bytes)!.AsObject();
        change(root["SaveData"]!["value"]!.AsObject());
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
