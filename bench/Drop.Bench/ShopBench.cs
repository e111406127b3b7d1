using BenchmarkDotNet.Attributes;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// Chest openings and key purchases in the real menu, headless, after a warm-up of ten of each so the pools and
/// the tween pool have grown. <see cref="Openings"/> runs ten openings from the press to the confirmed result
/// (bytes per opening, frames included); <see cref="OpeningFrames"/> times the frames of one opening;
/// <see cref="Purchases"/> runs ten purchases of a silver key with their key flights.
/// Every item is owned, so each opening is a duplicate and the draw never runs out.
/// </summary>
[MemoryDiagnoser]
public class ShopBench
{
    public const int Count = 10;
    public const int FramesPerOpening = 200;
    TestHost host = null!;
    string dataDir = "";

    static MainMenuUIManager Ui => MainMenuUIManager.Instance!;
    static UserData User => DataManager.Instance!.saveData.playerData;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        host = ScriptedBoot.ToMenu(dataDir);
        ScriptedBoot.OwnEveryItem();
        Ui.ShopButton();
        host.StepUntil(() => Ui.shopPopup!.onEnableComplete, 120, "the shop");
        ShopManager.Instance!.Select(ShopManager.Instance.slotList[0]);
        Purchases();
        Ui.shopbannerPickupBTN!.onClick.Invoke();
        host.Step(40);
        Openings();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void Openings()
    {
        host.Context.MakeCurrent();
        for (var i = 0; i < Count; i++) OpenOne();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOpening)]
    public void OpeningFrames()
    {
        host.Context.MakeCurrent();
        User.SilverKey = 5;
        Ui.pickUpUI!.PickUp();
        host.Step(FramesPerOpening);
        Ui.pickUpFailInfoPopup!.OnResultConfirm();
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void Purchases()
    {
        host.Context.MakeCurrent();
        var shop = ShopManager.Instance!;
        for (var i = 0; i < Count; i++)
        {
            User.Gem = 100;
            shop.Purchase();
            host.Step();
        }
    }

    void OpenOne()
    {
        var panel = Ui.pickUpUI!;
        User.SilverKey = 5;
        panel.PickUp();
        for (var f = 0; f < 600 && !panel.isPickupEnd; f++) host.Step();
        Ui.pickUpFailInfoPopup!.OnResultConfirm();
        host.Step();
    }
}
