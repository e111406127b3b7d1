using BenchmarkDotNet.Attributes;
using Drop.Engine.Testing;
using Drop.Game;

namespace Drop.Bench;

/// <summary>One scene change behind the loading screen, from the booted main menu into the run and back.</summary>
[MemoryDiagnoser]
public class SceneChangeBench
{
    string dataDir = "";
    TestHost? host;

    [IterationSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("drop-bench-").FullName;
        host = StartupBench.Boot(dataDir);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(dataDir, true);
    }

    [Benchmark(Description = "main menu to the run, fades and load included (work only)")]
    [InvocationCount(1)]
    public int MenuToRun()
    {
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        return host!.StepUntil(() => !GameManager.Instance.IsLoadingScene, 600);
    }
}
