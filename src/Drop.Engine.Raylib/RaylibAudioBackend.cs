using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// Plays voices through Raylib's sound device. Each clip is uploaded once as a sound; each voice is an alias of it,
/// so one-shots of the same clip overlap. Looping voices start again when they end. Pitch is clamped to what the
/// device takes (above 0).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    sealed class ClipHandle
    {
        public Sound Sound;
    }

    struct Voice
    {
        public Sound Alias;
        public bool Loop, Paused, Live;
    }

    Voice[] voices = new Voice[64];
    readonly List<AudioClip> uploaded = new();
    // Sounds replaced by a new upload while aliases of them may still play; freed with the backend.
    readonly List<Sound> retired = new();

    public bool IsSilent => false;

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var baseSound = Upload(clip);
        // A clip the device could not take plays unheard: an alias of an empty sound would crash the device.
        if (!Raylib_cs.Raylib.IsSoundValid(baseSound)) return 0;
        int slot = FreeSlot();
        var alias = Raylib_cs.Raylib.LoadSoundAlias(baseSound);
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.SetSoundPitch(alias, DevicePitch(pitch));
        Raylib_cs.Raylib.PlaySound(alias);
        voices[slot] = new Voice { Alias = alias, Loop = loop, Live = true };
        return slot + 1;
    }

    static float DevicePitch(float pitch) => Math.Clamp(MathF.Abs(pitch), 0.01f, 3f);

    int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Live) return i;
        int n = voices.Length;
        Array.Resize(ref voices, n * 2);
        return n;
    }

    Sound Upload(AudioClip clip)
    {
        if (clip.backendHandle is ClipHandle h && clip.uploadedVersion == clip.version)
        {
            // The device holds its own converted copy: a sealed clip needs no samples on our side.
            if (clip.isSealed) clip.ReleaseData();
            return h.Sound;
        }
        // A sealed clip's samples went with the device that took them (a window closed and opened again):
        // uploading its length from an empty buffer would read past it.
        if (clip.isSealed && clip.samples > 0 && (clip.is16Bit ? clip.Pcm16.IsEmpty : clip.Data.IsEmpty)) return default;
        if (clip.backendHandle is ClipHandle old) retired.Add(old.Sound);
        var version = clip.version; // read before the samples: a write after this uploads again
        Sound sound;
        if (clip.is16Bit && !clip.Pcm16.IsEmpty)
        {
            fixed (short* p = clip.Pcm16) sound = LoadPcm(clip, p);
        }
        else
        {
            var data = clip.Data;
            // Converted in native memory, freed once the device has made its copy: no large managed array left behind.
            var pcm = (short*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)Math.Max(1, data.Length), sizeof(short));
            try
            {
                for (int i = 0; i < data.Length; i++) pcm[i] = AudioClip.ToPcm(data[i]);
                sound = LoadPcm(clip, pcm);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(pcm);
            }
        }
        clip.backendHandle = new ClipHandle { Sound = sound };
        clip.uploadedVersion = version;
        if (!uploaded.Contains(clip)) uploaded.Add(clip);
        if (clip.isSealed && clip.uploadedVersion == clip.version) clip.ReleaseData();
        return sound;
    }

    static Sound LoadPcm(AudioClip clip, short* samples)
    {
        var wave = new Wave
        {
            SampleCount = (uint)Math.Max(1, clip.samples), // frames per channel
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = samples,
        };
        return Raylib_cs.Raylib.LoadSoundFromWave(wave);
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice - 1];
        Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
        Raylib_cs.Raylib.SetSoundPitch(v.Alias, DevicePitch(pitch));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice - 1];
        v.Paused = paused;
        if (paused) Raylib_cs.Raylib.PauseSound(v.Alias);
        else Raylib_cs.Raylib.ResumeSound(v.Alias);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Valid(voice)) voices[voice - 1].Loop = loop;
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice - 1];
        Raylib_cs.Raylib.StopSound(v.Alias);
        Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        v = default;
    }

    bool Valid(int voice) => voice > 0 && voice <= voices.Length && voices[voice - 1].Live;

    public void Tick()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Live && v.Loop && !v.Paused && !Raylib_cs.Raylib.IsSoundPlaying(v.Alias)) Raylib_cs.Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Length; i++) if (voices[i].Live) Stop(i + 1);
        foreach (var clip in uploaded)
            if (clip.backendHandle is ClipHandle h)
            {
                Raylib_cs.Raylib.UnloadSound(h.Sound);
                clip.backendHandle = null;
                clip.uploadedVersion = -1;
            }
        uploaded.Clear();
        foreach (var s in retired) Raylib_cs.Raylib.UnloadSound(s);
        retired.Clear();
    }
}
