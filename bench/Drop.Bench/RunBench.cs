using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Drop.Bench;

/// <summary>
/// 10,000 frames of a scripted headless run (see <see cref="RunDriver"/>). Frame time gives the simulation's frames
/// per second; the memory column gives the bytes per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class RunBench
{
    public const int Frames = 10_000;
    RunDriver run = null!;

    [GlobalSetup]
    public void Setup() => run = new RunDriver();

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunFrames() => run.Play(Frames);
}
