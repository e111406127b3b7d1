namespace Drop.Engine;

/// <summary>
/// The host's audio books: every voice started by an <see cref="AudioSource"/> (its clip or an overlapping one-shot),
/// advanced each frame on real time (sound does not stop at time scale 0), ended when its clip runs out unless it
/// loops. Each frame the voices follow their source's live volume and pitch, and the clip voice its loop switch.
/// The <see cref="Backend"/> is silent until a window host sets a real one; <see cref="History"/> keeps the most
/// recent plays for tests.
/// Runs in <see cref="FramePhase.Draw"/>, after tweens have set the frame's volumes; a voice reaches the device
/// there, so what the frame set after asking it to play is what is heard first.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int HistoryLimit = 512;

    sealed class Voice
    {
        public AudioSource source = null!;
        public AudioClip clip = null!;
        public AudioPlayRecord record = null!;
        public float volumeScale;
        public bool oneShot, loop, paused;
        // Not yet on the device: it starts there at the frame's audio pass, with the volume the frame left it.
        public bool pending;
        public int handle;
        public float elapsed;
        public float sentVolume = -1f, sentPitch = float.NaN;
    }

    readonly EngineContext context;
    readonly List<Voice> voices = new();
    readonly Queue<Voice> spare = new();
    readonly List<AudioPlayRecord> history = new();
    IAudioBackend backend = new SilentAudioBackend();
    double lastRealtime = double.NaN;

    AudioSystem(EngineContext context) => this.context = context;

    public static AudioSystem Of(EngineContext context)
    {
        var s = context.Services.Get<AudioSystem>();
        if (s != null) return s;
        s = new AudioSystem(context);
        context.Services.Set(s);
        context.AddSystem(FramePhase.Draw, s);
        return s;
    }

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (int i = 0; i < voices.Count; i++) if (!voices[i].pending) backend.Stop(voices[i].handle);
            backend.Dispose();
            backend = value;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (v.pending) continue;
                v.handle = backend.Start(v.clip, Volume(v), v.source.pitch, v.loop);
                if (v.paused) backend.SetPaused(v.handle, true); // a paused voice stays unheard on the new device
            }
        }
    }

    /// <summary>Multiplies every voice's volume (the game's master switch).</summary>
    public float masterVolume = 1f;

    /// <summary>Plays started so far, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyList<AudioPlayRecord> History => history;

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoiceCount => voices.Count;

    /// <summary>How many voices of the clip are sounding now.</summary>
    public int CountPlaying(AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < voices.Count; i++) if (ReferenceEquals(voices[i].clip, clip)) n++;
        return n;
    }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, bool loop)
    {
        var v = spare.Count > 0 ? spare.Dequeue() : new Voice();
        v.source = source;
        v.clip = clip;
        v.volumeScale = volumeScale;
        v.oneShot = oneShot;
        v.loop = loop;
        v.paused = false;
        v.elapsed = 0f;
        float volume = Volume(v), pitch = source.pitch;
        v.sentVolume = volume;
        v.sentPitch = pitch;
        v.record = new AudioPlayRecord(clip, source, oneShot, loop, context.Time.realtimeSinceStartupAsDouble, volume, pitch)
        {
            lastVolume = volume,
            lastPitch = pitch,
        };
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(v.record);
        v.handle = 0;
        v.pending = true;
        voices.Add(v);
    }

    float Volume(Voice v) => v.source.mute ? 0f : Mathf.Clamp01(v.source.volume) * v.volumeScale * masterVolume;

    /// <summary>Stops the source's voices: its clip, its one-shots, or both.</summary>
    internal void Stop(AudioSource source, bool clipVoice, bool oneShots)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!ReferenceEquals(v.source, source) || (v.oneShot ? !oneShots : !clipVoice)) continue;
            End(i, completed: false);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (!ReferenceEquals(v.source, source) || v.paused == paused) continue;
            v.paused = paused;
            backend.SetPaused(v.handle, paused);
        }
    }

    internal bool IsPlaying(AudioSource source, bool clipVoiceOnly)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.source, source) && !v.paused && (!clipVoiceOnly || !v.oneShot)) return true;
        return false;
    }

    internal bool HasClipVoice(AudioSource source, out float elapsed)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.source, source) && !v.oneShot) { elapsed = v.elapsed; return true; }
        elapsed = 0f;
        return false;
    }

    internal void Seek(AudioSource source, float seconds)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.source, source) && !v.oneShot) v.elapsed = seconds;
    }

    void End(int index, bool completed)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (!v.pending) backend.Stop(v.handle);
        v.pending = false;
        v.record.ended = true;
        v.record.completed = completed;
        v.source = null!;
        v.clip = null!;
        v.record = null!;
        spare.Enqueue(v);
    }

    public void RunFrame(EngineContext ctx)
    {
        // Real time, not the frame's clamped delta: the device does not wait for a stalled frame.
        double now = ctx.Time.realtimeSinceStartupAsDouble;
        float dt = double.IsNaN(lastRealtime) ? ctx.Time.unscaledDeltaTime : (float)Math.Max(0.0, now - lastRealtime);
        lastRealtime = now;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.source.IsAlive()) { End(i, completed: false); continue; }
            float volume = Volume(v), pitch = v.source.pitch;
            if (v.pending)
            {
                // A volume, mute or stop set in the frame it was asked to play is never heard the old way.
                v.pending = false;
                v.loop = v.oneShot ? v.loop : v.source.loop;
                v.handle = backend.Start(v.clip, volume, pitch, v.loop);
                if (v.paused) backend.SetPaused(v.handle, true);
                v.sentVolume = volume;
                v.sentPitch = pitch;
                v.record.lastVolume = volume;
                v.record.lastPitch = pitch;
            }
            else if (volume != v.sentVolume || pitch != v.sentPitch)
            {
                v.sentVolume = volume;
                v.sentPitch = pitch;
                v.record.lastVolume = volume;
                v.record.lastPitch = pitch;
                backend.SetVolumeAndPitch(v.handle, volume, pitch);
            }
            // The clip voice follows the source's loop switch, as it does its volume and pitch.
            if (!v.oneShot && v.loop != v.source.loop)
            {
                v.loop = v.source.loop;
                backend.SetLoop(v.handle, v.loop);
            }
            if (v.paused) continue;
            v.elapsed += dt * MathF.Abs(pitch);
            v.record.playedSeconds += dt;
            v.record.clipSeconds += dt * MathF.Abs(pitch);
            float length = v.clip.length;
            if (v.loop)
            {
                if (length > 0f && v.elapsed >= length) v.elapsed %= length;
            }
            else if (v.elapsed >= length)
            {
                End(i, completed: true);
            }
        }
        backend.Tick();
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--) End(i, completed: false);
        backend.Dispose();
    }
}
