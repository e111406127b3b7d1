/*
 * Checks a coroutine that stops itself while its own code is running, by its handle, through its
 * owner, or by switching its object off. The stop must not cut the current step short: the code
 * after it runs to the end, then the finally block runs, once, and the routine leaves the running
 * list.
 */
using System.Collections;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

/// <summary>A routine stopped from inside its own step: its finally blocks run once, when it really leaves them.</summary>
public sealed class RoutineCrossingTests
{
    sealed class Host : Component { }

    public static TheoryData<string> Stops => new() { "handle", "all of its object", "object switched off" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_routine_that_stops_itself_runs_its_finally_once_and_after_the_rest_of_its_step(string how)
    {
        using var host = new TestHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        var log = new List<string>();
        Coroutine? self = null;

        IEnumerator Routine()
        {
            try
            {
                // Waits one frame first because the first part runs inside StartCoroutine, before
                // self has been assigned.
                yield return null;
                if (how == "handle") self!.Stop();
                else if (how == "all of its object") owner.StopAllCoroutines();
                else owner.gameObject.SetActive(false);
                log.Add("after stop");
                yield break;
            }
            finally
            {
                log.Add("finally");
            }
        }

        self = owner.StartCoroutine(Routine());
        host.Step();
        // The first step resumes and ends the routine; this one would expose a second run of the
        // finally block.
        host.Step();

        Assert.Equal(new[] { "after stop", "finally" }, log);
        Assert.True(self.IsDone);
        Assert.Equal(0, host.Context.Routines.Count);
    }
}
