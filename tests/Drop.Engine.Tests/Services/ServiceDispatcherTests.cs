/*
 * Checks the dispatcher that delivers service answers on the main loop. Work is queued with a
 * frame count or from a worker thread, and it runs only when the host steps, never inside the
 * queuing call.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class ServiceDispatcherTests
{
    [Fact]
    public void Answers_arrive_after_their_frames_never_inside_the_call()
    {
        using var host = new TestHost();
        var d = ServiceDispatcher.For(host.Context);
        // One context has one dispatcher, so separate callers share the same queue.
        Assert.Same(d, ServiceDispatcher.For(host.Context));
        var log = new List<string>();
        // A delay of 0 still waits for the next step, where it runs along with the delay of 1. The
        // chained action is queued during the first step, so it runs in the second, not in the
        // same one.
        d.AfterFrames(0, () => log.Add("zero"));
        d.AfterFrames(3, () => log.Add("three"));
        d.AfterFrames(1, () => { log.Add("one"); d.AfterFrames(1, () => log.Add("chained")); });
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "zero", "one" }, log);
        host.Step();
        Assert.Equal(new[] { "zero", "one", "chained" }, log);
        host.Step();
        Assert.Equal("three", log[^1]);
        Assert.Equal(0, d.PendingCount);
    }

    [Fact]
    public void A_worker_thread_answer_runs_on_the_main_loop()
    {
        using var host = new TestHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        ServiceDispatcher.For(host.Context).Deliver(ScriptedTiming.WorkerThread, () => ranOn = Environment.CurrentManagedThreadId);
        Assert.Equal(-1, ranOn);
        // Joining ends the worker but does not run the answer; that takes a step.
        ServiceDispatcher.For(host.Context).JoinWorkers();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void A_throwing_answer_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost();
        var d = ServiceDispatcher.For(host.Context);
        var ran = false;
        // The exception is caught for this one answer and logged once, so the next answer due in
        // the same frame still runs.
        d.AfterFrames(1, () => throw new InvalidOperationException("boom"));
        d.AfterFrames(1, () => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.Equal(1, host.Log.ErrorCount);
    }
}
