using Drop.Engine;

namespace Drop.Game.Content.Sound;

/// <summary>
/// One music track. Its engine clip exists from the start, at the track's final length, so data tables
/// can hold it at once; the samples are rendered on a worker thread (a track takes a few hundred
/// milliseconds, too long for the main loop) and written in when done, which changes the clip's
/// version so the backend uploads it again. Until then it is silent. Safe to use from any thread.
/// The clip is shared: nobody else may write into it.
/// </summary>
public sealed class MusicTrack
{
    private readonly object gate = new();
    private Task? render;
    private volatile bool ready;

    public MusicTrack(MusicStyle style)
    {
        Style = style;
        AudioClip = AudioClip.Create16(style.Name, MusicRenderer.LoopSamples(style), 1, Synth.SampleRate);
    }

    public MusicStyle Style { get; }

    public string Name => Style.Name;

    public AudioClip AudioClip { get; }

    /// <summary>True once the samples are in <see cref="AudioClip"/>.</summary>
    public bool IsReady => ready;

    /// <summary>Milliseconds the render took, for the log; 0 until ready.</summary>
    public double RenderMilliseconds { get; private set; }

    /// <summary>Starts the render in the background if nobody has yet; the task ends when the clip is filled.</summary>
    public Task RequestAsync()
    {
        lock (gate)
        {
            render ??= Task.Run(RenderNow);
            return render;
        }
    }

    /// <summary>
    /// Renders on this thread when nobody has started on it, otherwise waits for the render.
    /// Not for the main loop during play.
    /// </summary>
    public void RenderOrWait()
    {
        if (ready)
        {
            return;
        }

        TaskCompletionSource? mine = null;
        Task task;
        lock (gate)
        {
            if (render == null)
            {
                mine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                render = mine.Task;
            }

            task = render;
        }

        if (mine != null)
        {
            try
            {
                RenderNow();
                mine.SetResult();
            }
            catch (Exception e)
            {
                mine.SetException(e);
                throw;
            }
        }

        task.GetAwaiter().GetResult();
    }

    private void RenderNow()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var rendered = MusicRenderer.Render(Style);
        lock (gate)
        {
            // The rendered samples are dropped after the copy: the clip holds the only lasting copy.
            AudioClip.SetData16(rendered.Pcm16, 0);
            // No more writes: a backend with its own copy may drop ours.
            AudioClip.Seal();
            RenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            ready = true;
        }
    }
}
