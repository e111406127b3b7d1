namespace Drop.Game.Content.Sound;

/// <summary>
/// One music track, rendered on a worker thread the first time anyone asks for it (a track takes a
/// few hundred milliseconds, too long for the main loop). Safe to use from any thread.
/// </summary>
public sealed partial class MusicTrack
{
    private readonly object gate = new();
    private Task<SoundClipData>? render;
    private volatile SoundClipData? clip;

    public MusicTrack(MusicStyle style)
    {
        Style = style;
    }

    public MusicStyle Style { get; }

    public string Name => Style.Name;

    /// <summary>True once the samples exist; <see cref="Clip"/> is then set.</summary>
    public bool IsReady => clip != null;

    /// <summary>The rendered track, or null while it is not ready yet.</summary>
    public SoundClipData? Clip => clip;

    /// <summary>Milliseconds the render took, for the log; 0 until ready.</summary>
    public double RenderMilliseconds { get; private set; }

    /// <summary>Starts the render in the background if nobody has yet; the task ends with the clip.</summary>
    public Task<SoundClipData> RequestAsync()
    {
        lock (gate)
        {
            render ??= Task.Run(RenderNow);
            return render;
        }
    }

    /// <summary>
    /// The clip: rendered on this thread when nobody has started on it, otherwise waited for.
    /// Not for the main loop during play.
    /// </summary>
    public SoundClipData GetBlocking()
    {
        var done = clip;
        if (done != null)
        {
            return done;
        }

        TaskCompletionSource<SoundClipData>? mine = null;
        Task<SoundClipData> task;
        lock (gate)
        {
            if (render == null)
            {
                mine = new TaskCompletionSource<SoundClipData>(TaskCreationOptions.RunContinuationsAsynchronously);
                render = mine.Task;
            }

            task = render;
        }

        if (mine != null)
        {
            try
            {
                mine.SetResult(RenderNow());
            }
            catch (Exception e)
            {
                mine.SetException(e);
                throw;
            }
        }

        return task.GetAwaiter().GetResult();
    }

    /// <summary>Called under the lock as the clip is published.</summary>
    partial void OnRendered(SoundClipData rendered);

    private SoundClipData RenderNow()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var result = MusicRenderer.Render(Style);
        RenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        lock (gate)
        {
            clip = result;
            OnRendered(result);
        }

        return result;
    }
}
