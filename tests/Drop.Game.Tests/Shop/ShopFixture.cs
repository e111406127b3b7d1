using System.Numerics;
using Drop.Engine;
using Drop.Engine.Serialization;
using Drop.Engine.UI;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Shop;

/// <summary>
/// The real game booted to the main menu, with helpers to open the shop and its chest tab, set the player's
/// purse, force what a chest draws and read the save file back.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public GameTestHost Game { get; }

    public ShopFixture(int seed = 1)
    {
        Game = new GameTestHost(seed: seed);
        Game.BootToMenu();
    }

    public Drop.Engine.Testing.TestHost Host => Game.Host;
    public static MainMenuUIManager Ui => MainMenuUIManager.Instance!;
    public static ShopManager Shop => ShopManager.Instance!;
    public static PickUpManager Pick => PickUpManager.Instance!;
    public static PickUpUI Panel => Ui.pickUpUI!;
    public static ChestScrollUI Scroll => Ui.chestScrollUI!;
    public static UserData User => DataManager.Instance!.saveData.playerData;
    public static Dictionary<ItemType, Dictionary<string, bool>> Owned => User.invenStringData.itemDataDic!;

    /// <summary>The record as it stands in the save file.</summary>
    public UserData Saved() => new SaveFileSerializer(Game.DataDir).Load<SaveData>("SaveFile.qsf", "SaveData")!.playerData;

    /// <summary>Opens the shop as its menu button does and waits until its opening animation is over.</summary>
    public void OpenShop()
    {
        Ui.ShopButton();
        Host.StepUntil(() => Ui.shopPopup!.onEnableComplete, 120, "the shop's opening");
    }

    /// <summary>Opens the shop on its chest tab, showing a chest rank.</summary>
    public void OpenChests(ChestRank rank = ChestRank.Silver)
    {
        OpenShop();
        Ui.shopbannerPickupBTN!.onClick.Invoke();
        Host.Step();
        if (rank != ChestRank.Silver) Panel.SetTheme(rank);
        Host.Step(40);
    }

    public void Press(Selectable control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(centre.X, centre.Y);
    }

    /// <summary>Makes a chest rank draw only one item rank.</summary>
    public static void OnlyRank(ChestRank chest, ItemRank rank)
    {
        var picker = new PickUp<ItemRank>(0);
        picker.Add(rank, 1.0);
        Pick.chestPickupDic[chest] = picker;
    }

    /// <summary>Marks every item of a kind owned, or all kinds when none is given.</summary>
    public static void OwnAll(ItemType? only = null, bool owned = true)
    {
        foreach (var kind in Owned)
        {
            if (only is { } k && kind.Key != k) continue;
            foreach (var key in kind.Value.Keys.ToList()) kind.Value[key] = owned;
        }
    }

    /// <summary>Steps until the opening's result is up.</summary>
    public void WaitForResult() => Host.StepUntil(() => Panel.isPickupEnd, 600, "the chest's result");

    /// <summary>How many sounds have been played so far.</summary>
    public int Plays => Drop.Engine.AudioSystem.Of(Game.Context).History.Count;

    /// <summary>Whether an effect sound of the table played since the count <paramref name="from"/>.</summary>
    public bool Played(SfxType type, int from)
    {
        var clip = DataManager.Instance!.soundDataDicSo.sfxDic[type];
        var history = Drop.Engine.AudioSystem.Of(Game.Context).History;
        for (var i = from; i < history.Count; i++)
            if (ReferenceEquals(history[i].clip, clip)) return true;
        return false;
    }

    public static float Alpha(Selectable b) => b.image!.color.a;

    public void Dispose() => Game.Dispose();
}
