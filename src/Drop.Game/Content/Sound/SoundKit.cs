namespace Drop.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised once per process and shared by every host and test. The
/// effects are rendered when the kit is first used (in parallel, a few tens of milliseconds); the
/// character and combo sounds on first request; music on worker threads (<see cref="MusicTrack"/>).
/// Nothing here changes after it is made, so it is safe from any thread.
/// </summary>
public sealed class SoundKit
{
    private static readonly Lazy<SoundKit> shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly SoundClipData?[] effects;
    private readonly Dictionary<string, Lazy<CharacterSoundSet>> characters;
    private readonly Dictionary<string, Lazy<SoundClipData>> combos;
    private readonly Dictionary<string, MusicTrack> music;
    private readonly MusicTrack[] musicInOrder;
    private Task? warmUp;

    private SoundKit()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        effects = new SoundClipData?[SfxCatalog.IdCount];
        var entries = SfxCatalog.Entries;
        Parallel.For(0, entries.Count, i =>
        {
            var entry = entries[i];
            effects[entry.Id] = entry.Recipe();
        });
        EffectsRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        characters = new Dictionary<string, Lazy<CharacterSoundSet>>(StringComparer.Ordinal);
        foreach (var voice in CharacterSoundCatalog.Voices)
        {
            var v = voice;
            characters.Add(v.Key, new Lazy<CharacterSoundSet>(() => CharacterSounds.Render(v), LazyThreadSafetyMode.ExecutionAndPublication));
        }

        combos = new Dictionary<string, Lazy<SoundClipData>>(StringComparer.Ordinal);
        foreach (var entry in ComboSoundCatalog.Entries)
        {
            combos.Add(entry.Key, new Lazy<SoundClipData>(entry.Value, LazyThreadSafetyMode.ExecutionAndPublication));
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

    /// <summary>How long the effects took to render, for the start-up log.</summary>
    public double EffectsRenderMilliseconds { get; }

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
        characters.TryGetValue(itemKey, out var set) ? set.Value : null;

    /// <summary>A combo-number style's sound by item key, or null for a key without one.</summary>
    public SoundClipData? Combo(string itemKey) =>
        combos.TryGetValue(itemKey, out var clip) ? clip.Value : null;

    /// <summary>A theme's track, theme "A" to "D" (the theme's name), or null for another name.</summary>
    public MusicTrack? ThemeMusic(string theme, bool menu) =>
        music.TryGetValue(MusicCatalog.TrackName(theme, menu), out var track) ? track : null;

    public MusicTrack ShopMusic => music[MusicCatalog.Shop];

    /// <summary>
    /// Renders everything not yet rendered in the background: the tracks in <paramref name="first"/>
    /// (those needed soonest, such as the first menu theme), then the characters and combos, then the
    /// other tracks two or three at a time. Call it once at start-up: it takes under two seconds on this
    /// kind of machine, well inside the logo wait, so nothing is rendered on demand during play.
    /// Later calls return the same task.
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

    private void WarmUp(MusicTrack[] first)
    {
        foreach (var track in first)
        {
            track.GetBlocking();
        }

        foreach (var set in characters.Values)
        {
            _ = set.Value;
        }

        foreach (var clip in combos.Values)
        {
            _ = clip.Value;
        }

        // Leave a core for the main loop.
        var options = new ParallelOptions { MaxDegreeOfParallelism = System.Math.Clamp(Environment.ProcessorCount - 1, 1, 3) };
        Parallel.ForEach(musicInOrder, options, static track => track.GetBlocking());
    }

    private static SoundKit Create() => new();
}
