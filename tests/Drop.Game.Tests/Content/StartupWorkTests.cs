using Drop.Engine.Hosting;
using Drop.Game.Content;

namespace Drop.Game.Tests.Content;

public class StartupWorkTests
{
    [Fact]
    public async Task The_heap_is_settled_once_the_art_and_every_track_are_made()
    {
        var trace = new StartupTrace();
        var work = StartupWork.Begin(trace);
        var kit = await work.Sounds;
        // Whoever starts the music's warm-up (the sound table, in the game), the settling waits for all of it.
        _ = kit.WarmUpAsync();
        await work.Settled;

        Assert.True(work.Art.IsCompletedSuccessfully);
        Assert.True(kit.MusicReady.IsCompletedSuccessfully);
        Assert.All(kit.AllMusic, track => Assert.True(track.IsReady, track.Name));
        // xUnit runs the test on a pool thread, and the settling may run on that same thread: then its step has no
        // worker mark.
        Assert.Matches(@"(^|; |: )~?memory settled in \d+\.\d ms \+", trace.DescribeFrom(0, "all"));
    }
}
