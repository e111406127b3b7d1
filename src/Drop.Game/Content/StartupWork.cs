using System.Runtime;
using Drop.Engine.Hosting;
using Drop.Game.Content.Art;
using Drop.Game.Content.Sound;

namespace Drop.Game.Content;

/// <summary>
/// What the window's start-up makes on workers while the window opens and the logo shows: the sounds and the art,
/// and once the art and every music track are made (inside the logo's wait), one compacting collection that gives
/// back what their scratch buffers left committed (about 30-50 MiB of the large-object heap, more or less by chance).
/// </summary>
public sealed class StartupWork
{
    StartupWork(Task<SoundKit> sounds, Task art, Task settled)
    {
        Sounds = sounds;
        Art = art;
        Settled = settled;
    }

    public Task<SoundKit> Sounds { get; }

    public Task Art { get; }

    /// <summary>Ends after the collection, or without it when the art or the music failed (that shows where they are used).</summary>
    public Task Settled { get; }

    public static StartupWork Begin(StartupTrace? trace = null)
    {
        var sounds = SoundKit.BeginLoadAsync();
        var art = Task.Run(PaintArt);
        if (trace is not null)
        {
            sounds.ContinueWith(_ => trace.Mark("sounds made"), TaskScheduler.Default);
            art.ContinueWith(_ => trace.Mark("art painted"), TaskScheduler.Default);
        }
        return new StartupWork(sounds, art, SettleAfter(art, sounds, trace));
    }

    static void PaintArt()
    {
        // One group after another: painting them side by side leaves a heap 50-70 MiB larger behind.
        var kit = ArtKit.Shared;
        foreach (var name in kit.GroupNames) kit.Group(name);
    }

    static async Task SettleAfter(Task art, Task<SoundKit> sounds, StartupTrace? trace)
    {
        try
        {
            await art.ConfigureAwait(false);
            await (await sounds.ConfigureAwait(false)).MusicReady.ConfigureAwait(false);
        }
        catch (Exception)
        {
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Steady frames allocate nothing, so no later collection would give the free regions back.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        trace?.Mark("memory settled in " + System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }
}
