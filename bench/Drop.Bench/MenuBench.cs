using BenchmarkDotNet.Attributes;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>
/// Headless frames of the main menu left open: the background layers drifting, the big title logo falling and
/// turning through the view, the hub's interface. Measured after the logo's first fall, so every frame is one of
/// the endless loop; the memory column gives the bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class MenuBench
{
    public const int Frames = 3_000;
    TestHost host = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        host = StartupBench.Boot(dataDir);
        // The letters, the shake and the first fall are over; the logo is in its endless loop.
        host.StepSeconds(8);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void MenuFrames()
    {
        host.Context.MakeCurrent();
        host.Step(Frames);
    }
}
