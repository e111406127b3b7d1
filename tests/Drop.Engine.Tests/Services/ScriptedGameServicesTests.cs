/*
 * Checks the scripted game services, where a test chooses the outcome and timing of a step and
 * reads back the recorded calls and the in-memory cloud. Each test sets outcomes, makes a call,
 * steps the host and looks at what the callback captured.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class ScriptedGameServicesTests
{
    [Fact]
    public void Each_step_can_fail_with_a_named_status_or_answer_late()
    {
        using var host = new TestHost();
        // The failure is due after five frames, so four steps leave the result null and the fifth
        // turns it into false.
        var gs = new ScriptedGameServices(host.Context) { SignIn = ScriptedOutcome.Fail(SavedGameStatus.NetworkError).AfterFrames(5) };
        bool? signedIn = null;
        gs.Authenticate(r => signedIn = r);
        host.Step(4);
        Assert.Null(signedIn);
        host.Step();
        Assert.False(signedIn);
        Assert.False(gs.IsAuthenticated);

        // Set by hand after the failed sign-in, so the status below comes from the scripted open
        // and not from a missing sign-in.
        gs.IsAuthenticated = true;
        gs.Open = ScriptedOutcome.Fail(SavedGameStatus.TimeoutError);
        SavedGameStatus? status = null;
        gs.OpenWithAutomaticConflictResolution("SaveFile.qsf", SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (s, _) => status = s);
        host.Step();
        Assert.Equal(SavedGameStatus.TimeoutError, status);
        Assert.Equal("TimeoutError", status.ToString());
    }

    [Fact]
    public void Commit_takes_the_bytes_at_the_call_and_read_gives_them_back()
    {
        using var host = new TestHost();
        var gs = new ScriptedGameServices(host.Context) { IsAuthenticated = true };
        SavedGame? game = null;
        gs.OpenWithAutomaticConflictResolution("SaveFile.qsf", SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (_, g) => game = g);
        host.Step();
        var data = new byte[] { 1, 2, 3 };
        SavedGameStatus? committed = null;
        gs.CommitUpdate(game!, SavedGameMetadataUpdate.None, data, (s, _) => committed = s);
        // Changes the caller's array after the call but before the answer. The cloud must still
        // hold 1, 2, 3, so the bytes have to be copied when the commit is called.
        data[0] = 9;
        host.Step();
        Assert.Equal(SavedGameStatus.Success, committed);
        Assert.Equal(new byte[] { 1, 2, 3 }, gs.Cloud["SaveFile.qsf"]);

        // Committing again through the same game, without a new open, is refused with
        // BadInputError. The refused commit still appears in Calls.
        gs.CommitUpdate(game!, SavedGameMetadataUpdate.None, data, (s, _) => committed = s);
        host.Step();
        Assert.Equal(SavedGameStatus.BadInputError, committed);

        gs.ReadGivesNull = true;
        // Starts as non-null, so a null afterwards proves that the callback ran and passed null.
        byte[]? read = new byte[1];
        gs.ReadBinaryData(new SavedGame("SaveFile.qsf", default, "", default), (_, b) => read = b);
        host.Step();
        Assert.Null(read);
        Assert.Equal(new[] { "Open SaveFile.qsf", "Commit SaveFile.qsf 3", "Commit SaveFile.qsf 3", "Read SaveFile.qsf" }, gs.Calls);
    }

    [Fact]
    public void An_answer_from_another_thread_reaches_the_main_loop()
    {
        using var host = new TestHost();
        var gs = new ScriptedGameServices(host.Context) { SignIn = ScriptedOutcome.Success.FromWorkerThread() };
        var main = Environment.CurrentManagedThreadId;
        int? thread = null;
        gs.Authenticate(_ => thread = Environment.CurrentManagedThreadId);
        Assert.Null(thread);
        // The worker only queues the answer; the callback runs in the step that follows, on the
        // main thread.
        ServiceDispatcher.For(host.Context).JoinWorkers();
        host.Step();
        Assert.Equal(main, thread);
        Assert.True(gs.IsAuthenticated);
    }
}
