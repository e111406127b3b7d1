namespace Drop.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised once per process and shared by every host and test. The
/// short sounds (effects, characters, combos) are rendered together, in parallel, when the kit is
/// made (well under a tenth of a second); music is rendered on worker threads (<see cref="MusicTrack"/>,
/// <see cref="WarmUpAsync"/>). Nothing here changes after it is made, so it is safe from any thread.
/// </summary>
public sealed class SoundKit
{
    private static readonly Lazy<SoundKit> shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly SoundClipData?[] effects;
    private readonly Dictionary<string, CharacterSoundSet> characters;
    private readonly Dictionary<string, SoundClipData> combos;
    private readonly Dictionary<string, MusicTrack> music;
    private readonly MusicTrack[] musicInOrder;
    private Task? warmUp;
    private readonly TaskCompletionSource musicReady = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SoundKit()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var sfx = SfxCatalog.Entries;
        var voices = CharacterSoundCatalog.Voices;
        var comboEntries = ComboSoundCatalog.Entries;
        effects = new SoundClipData?[SfxCatalog.IdCount];
        var sets = new CharacterSoundSet[voices.Count];
        var comboClips = new SoundClipData[comboEntries.Count];
        // Characters first: a set is six sounds, the biggest jobs, so they should not be left for last. Three
        // workers: at start-up this runs beside the window's opening, which every core taken slows down more than
        // the sounds gain (they are still made well before the window is open).
        Parallel.For(0, voices.Count + sfx.Count + comboEntries.Count, new ParallelOptions { MaxDegreeOfParallelism = 3 }, i =>
        {
            if (i < voices.Count)
            {
                sets[i] = CharacterSounds.Render(voices[i]);
                return;
            }

            i -= voices.Count;
            if (i < sfx.Count)
            {
                effects[sfx[i].Id] = sfx[i].Recipe();
                return;
            }

            i -= sfx.Count;
            comboClips[i] = comboEntries[i].Value();
        });
        RenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        characters = new Dictionary<string, CharacterSoundSet>(StringComparer.Ordinal);
        for (int i = 0; i < sets.Length; i++)
        {
            characters.Add(sets[i].Key, sets[i]);
        }

        combos = new Dictionary<string, SoundClipData>(StringComparer.Ordinal);
        for (int i = 0; i < comboClips.Length; i++)
        {
            combos.Add(comboEntries[i].Key, comboClips[i]);
        }

        music = new Dictionary<string, MusicTrack>(StringComparer.Ordinal);
        musicInOrder = new MusicTrack[MusicCatalog.All.Count];
        for (int i = 0; i < musicInOrder.Length; i++)
        {
            musicInOrder[i] = new MusicTrack(MusicCatalog.All[i]);
            music.Add(musicInOrder[i].Name, musicInOrder[i]);
        }
    }

    /// <summary>The one kit of the process.</summary>
    public static SoundKit Shared => shared.Value;

    /// <summary>Makes the kit on a worker thread, so start-up can go on meanwhile; <see cref="Shared"/> then waits for it.</summary>
    public static Task<SoundKit> BeginLoadAsync() => Task.Run(() => shared.Value);

    /// <summary>How long the short sounds took to render, for the start-up log.</summary>
    public double RenderMilliseconds { get; }

    public IReadOnlyList<MusicTrack> AllMusic => musicInOrder;

    /// <summary>The effect with the given number (the effect enumeration's value), or null for a number without a sound.</summary>
    public SoundClipData? Sfx(int id) => (uint)id < (uint)effects.Length ? effects[id] : null;

    public static string? SfxName(int id)
    {
        foreach (var entry in SfxCatalog.Entries)
        {
            if (entry.Id == id)
            {
                return entry.Name;
            }
        }

        return null;
    }

    /// <summary>A character's six sounds by item key, or null for a key without a voice.</summary>
    public CharacterSoundSet? Character(string itemKey) =>
        characters.TryGetValue(itemKey, out var set) ? set : null;

    /// <summary>A combo-number style's sound by item key, or null for a key without one.</summary>
    public SoundClipData? Combo(string itemKey) =>
        combos.TryGetValue(itemKey, out var clip) ? clip : null;

    /// <summary>A theme's track, theme "A" to "D" (the theme's name), or null for another name.</summary>
    public MusicTrack? ThemeMusic(string theme, bool menu) =>
        music.TryGetValue(MusicCatalog.TrackName(theme, menu), out var track) ? track : null;

    public MusicTrack ShopMusic => music[MusicCatalog.Shop];

    /// <summary>
    /// Renders all music in the background, two or three tracks at a time: first the tracks in
    /// <paramref name="first"/> (those needed soonest), then the others. All of it takes about one second
    /// in a release build and three in a debug build, inside the start-up logo wait, so nothing is
    /// rendered on demand during play. The first call decides the order; later calls return the same task.
    /// </summary>
    public Task WarmUpAsync(params MusicTrack[] first)
    {
        lock (musicInOrder)
        {
            if (warmUp == null)
            {
                var order = (MusicTrack[])first.Clone();
                warmUp = Task.Run(() => WarmUp(order));
            }

            return warmUp;
        }
    }

    /// <summary>
    /// Ends when the warm-up (<see cref="WarmUpAsync"/>, whoever starts it) has rendered every track, or has failed;
    /// it never starts the warm-up itself.
    /// </summary>
    public Task MusicReady => musicReady.Task;

    private void WarmUp(MusicTrack[] first)
    {
        try
        {
            // Leave a core for the main loop.
            var options = new ParallelOptions { MaxDegreeOfParallelism = System.Math.Clamp(Environment.ProcessorCount - 1, 1, 3) };
            Parallel.ForEach(first, options, static track => track.RenderOrWait());
            Parallel.ForEach(musicInOrder, options, static track => track.RenderOrWait());
            musicReady.TrySetResult();
        }
        catch (Exception e)
        {
            musicReady.TrySetException(e);
            throw;
        }
    }

    private static SoundKit Create() => new();
}
