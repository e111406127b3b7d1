using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// The inventory of the real menu, headless, with every item owned, on its largest tab (the ten characters):
/// a whole opening (the drop, the previews) and closing, listing the tab again (rows back to the pool and out again,
/// badges, texts, the scroll to the equipped row) with the frame that follows, and steady scrolling of the open list, a frame at a time with the previews running.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class InvenBench
{
    public const int Frames = 2_000;
    public const int Rebuilds = 200;
    public const int Opens = 20;
    TestHost host = null!;
    string dataDir = "";
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        host = ScriptedBoot.ToMenu(dataDir);
        ScriptedBoot.OwnEveryItem();
        var ui = MainMenuUIManager.Instance!;
        ui.OpenInventory();
        ui.InvenUIUpdate(ItemType.Character);
        host.StepSeconds(1.6);
        Scroll(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(OperationsPerInvoke = Rebuilds)]
    public void ListLargestTab()
    {
        host.Context.MakeCurrent();
        var ui = MainMenuUIManager.Instance!;
        for (var i = 0; i < Rebuilds; i++)
        {
            ui.InvenUIUpdate(ItemType.Character);
            host.Step();
        }
    }

    /// <summary>A whole visit: the button, the 1.5 s drop (90 frames), the previews made at its end, and the close.</summary>
    [Benchmark(OperationsPerInvoke = Opens)]
    public void OpenLargestTab()
    {
        host.Context.MakeCurrent();
        var ui = MainMenuUIManager.Instance!;
        for (var i = 0; i < Opens; i++)
        {
            ui.OpenInventory();
            host.Step(92);
            ui.InvenBackButton();
            host.Step();
        }
        ui.OpenInventory();
        host.Step(92);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ScrollFrames()
    {
        host.Context.MakeCurrent();
        Scroll(Frames);
    }

    /// <summary>Top to bottom and back every four seconds.</summary>
    void Scroll(int frames)
    {
        var scroll = MainMenuUIManager.Instance!.invenScrollObj!;
        for (var i = 0; i < frames; i++, frame++)
        {
            var t = frame % 240 / 120f;
            scroll.verticalNormalizedPosition = t <= 1f ? 1f - t : t - 1f;
            host.Step();
        }
    }
}
