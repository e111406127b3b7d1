using BenchmarkDotNet.Attributes;
using Drop.Engine;

namespace Drop.Bench;

/// <summary>
/// Time and bytes per headless frame of <see cref="BusyScene"/>, and of its physics alone. The engine's scheduling,
/// sync and contact delivery allocate nothing; what the bouncing scene allocates comes from inside Aether's step
/// (its continuous collision and the contacts it makes and drops).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const int Frames = 60;
    BusyScene scene = null!;
    PhysicsWorld2D physics = null!;

    [Params(SceneBodies.None, SceneBodies.Resting, SceneBodies.Bouncing)]
    public SceneBodies Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new BusyScene(Bodies);
        scene.Host.StepSeconds(3); // stacks settle, pools and lists reach their steady size
        physics = (PhysicsWorld2D)scene.Host.Context.Physics!;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>One frame of 1/60 s: updates, routines, physics steps and their contact notices.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        scene.Host.Context.MakeCurrent();
        scene.Host.Step(Frames);
    }

    /// <summary>One physics step of 0.02 s with its contact delivery, nothing else.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void PhysicsStep()
    {
        scene.Host.Context.MakeCurrent();
        for (var i = 0; i < Frames; i++)
        {
            physics.Step(0.02f);
            physics.DeliverContacts();
        }
    }
}
