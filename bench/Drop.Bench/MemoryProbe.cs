using System.Globalization;
using System.Runtime;
using Drop.Engine;
using Drop.Game;
using Drop.Game.Content.Art;
using Drop.Game.Content.Sound;

namespace Drop.Bench;

/// <summary>
/// Where a headless game's memory sits at the main menu and after a long run: process, managed heap, the art kit's
/// drawn atlas pages and the sound kit's samples. Run with <c>-- memory</c>; it prints one line per figure.
/// </summary>
internal static class MemoryProbe
{
    const double MiB = 1024 * 1024;

    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("drop-mem-").FullName;
        try
        {
            var host = StartupBench.Boot(dir);
            host.Step(600);
            // The menu as a player sees it a few seconds in: every track rendered (headless frames take no time).
            SoundKit.Shared.WarmUpAsync().Wait();
            Report("menu", host.Context);
            host.Dispose();
            using var run = new RunDriver(warmFrames: 10_000);
            Report("after 10,000 run frames", run.Host.Context);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>VmRSS from /proc where there is one (the working set elsewhere).</summary>
    internal static double Resident()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64 / MiB;
    }

    static long Bytes(SoundClipData? clip) => clip is null ? 0 : (long)clip.SampleCount * sizeof(short);

    static void Report(string when, EngineContext context)
    {
        var inv = CultureInfo.InvariantCulture;
        // As the process stands, then once every heap (the large-object one too) has been compacted.
        double residentBefore = Resident();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        long art = 0;
        var pages = ArtKit.Shared.DrawnPages();
        foreach (var p in pages) art += p.image.StoredBytes;
        long music = 0;
        foreach (var t in SoundKit.Shared.AllMusic) music += t.AudioClip.is16Bit ? (long)t.AudioClip.Pcm16.Length * sizeof(short) : (long)t.AudioClip.Data.Length * sizeof(float);
        long sounds = 0;
        var kit = SoundKit.Shared;
        foreach (var e in SfxCatalog.Entries) sounds += Bytes(kit.Sfx(e.Id));
        foreach (var v in CharacterSoundCatalog.Voices)
            if (kit.Character(v.Key) is { } set)
                sounds += Bytes(set.breakSound) + Bytes(set.dieSound) + Bytes(set.jumpOnSound) + Bytes(set.jumpAirSound) + Bytes(set.trailSound) + Bytes(set.groundSound);
        foreach (var c in ComboSoundCatalog.Entries) sounds += Bytes(kit.Combo(c.Key));
        Console.WriteLine(string.Format(inv, "memory at {0}: resident {1:F0} MiB ({2:F0} once compacted), managed heap {3:F0} MiB (GC committed {4:F0}), art pages {5} ({6:F1} MiB), music samples {7:F1} MiB, other sounds {8:F1} MiB",
            when, residentBefore, Resident(), GC.GetTotalMemory(false) / MiB, gc.TotalCommittedBytes / MiB, pages.Count, art / MiB, music / MiB, sounds / MiB));
    }
}
