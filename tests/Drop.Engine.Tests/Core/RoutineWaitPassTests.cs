using System.Collections;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

/// <summary>
/// The end-of-frame and fixed-step passes are skipped while no routine waits on them: routines that wait on them
/// again and again, or only now and then, must still resume once per frame or step, and finished ones must leave.
/// </summary>
public sealed class RoutineWaitPassTests
{
    sealed class Owner : Component { }

    static IEnumerator Repeat(List<string> log, string name, object wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            log.Add(name);
        }
    }

    // Waits on a frame, then the end of a frame, then a fixed step, in turn.
    static IEnumerator Mixed(List<string> log)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            log.Add("mixed:eof");
            yield return new WaitForFixedUpdate();
            log.Add("mixed:fixed");
        }
    }

    [Fact]
    public void Repeated_and_occasional_waits_on_the_frame_end_and_the_fixed_step_resume_each_time()
    {
        using var host = new TestHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        owner.StartCoroutine(Repeat(log, "eof", WaitForEndOfFrame.Instance, 4));
        owner.StartCoroutine(Repeat(log, "fixed", new WaitForFixedUpdate(), 4));
        var steps = 0;
        for (var frame = 0; frame < 6; frame++)
        {
            var before = host.Context.Time.fixedTimeAsDouble;
            host.Step();
            if (host.Context.Time.fixedTimeAsDouble > before) steps++;
            Assert.Equal(Math.Min(frame + 1, 4), log.FindAll(x => x == "eof").Count);
            Assert.Equal(Math.Min(steps, 4), log.FindAll(x => x == "fixed").Count);
        }
        Assert.Equal(0, host.Context.Routines.Count); // both have finished
        Assert.Equal(0, host.Context.Routines.entryCount); // and left the running list for the pool

        log.Clear();
        owner.StartCoroutine(Mixed(log));
        host.StepSeconds(1);
        Assert.Equal(new[] { "mixed:eof", "mixed:fixed", "mixed:eof", "mixed:fixed", "mixed:eof", "mixed:fixed" }, log);
        Assert.Equal(0, host.Context.Routines.entryCount);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
