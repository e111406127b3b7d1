/*
 * Checks AudioSystem and AudioSource against a sound device, mainly where settings change at
 * awkward moments: before the device exists, in the frame a sound starts, or while a loop is
 * playing. DeviceBackend replaces the real device and records what it is told for each voice, so a
 * test can compare the source's view with the device's. Sounds reach the device when the host
 * steps, so calls made between two steps count together. Clips hold 1000 samples per second, which
 * makes their lengths easy to follow.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class AudioCrossingTests
{
    /// <summary>A sound device that keeps which of its voices are heard.</summary>
    sealed class DeviceBackend : IAudioBackend
    {
        /// <summary>
        /// Has a key only for voices that were started and not yet stopped, as Stop removes it;
        /// looping follows the same rule, so an empty dictionary means that nothing is left on the
        /// device.
        /// </summary>
        public readonly Dictionary<int, bool> paused = new();
        public readonly Dictionary<int, bool> looping = new();
        /// <summary>The loudest volume each voice was ever given.</summary>
        public readonly Dictionary<int, float> loudest = new();
        /// <summary>
        /// Counts starts and never goes down, so a voice that was started and stopped again still
        /// shows.
        /// </summary>
        public int started;
        int next;
        public bool IsSilent => false;

        /// <summary>
        /// Numbers voices from 1 upwards, because next is raised before its first use, and never
        /// hands a number out twice.
        /// </summary>
        public int Start(AudioClip clip, float volume, float pitch, bool loop)
        {
            paused[++next] = false;
            looping[next] = loop;
            loudest[next] = volume;
            started++;
            return next;
        }

        public void SetLoop(int voice, bool loop) => looping[voice] = loop;

        public void SetVolumeAndPitch(int voice, float volume, float pitch)
        {
            // Only ever raises the stored value, and Stop leaves it in place, so a loud moment
            // stays visible after the volume has dropped or the voice has ended.
            if (loudest.TryGetValue(voice, out var v) && volume > v) loudest[voice] = volume;
        }
        public void SetPaused(int voice, bool value) => paused[voice] = value;
        public void Stop(int voice)
        {
            paused.Remove(voice);
            looping.Remove(voice);
        }
        public void Tick() { }
        public void Dispose() { }
    }

    [Fact]
    public void A_source_paused_before_the_sound_device_opens_stays_paused_on_it()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("theme", 10_000, 1, 1000);
        source.loop = true;
        source.Play();
        source.Pause();
        host.Step();

        var device = new DeviceBackend();
        // The source is already playing but paused, so its voice has to be opened on the new
        // device in the paused state.
        audio.Backend = device; // the window opens its sound device a few frames in

        // One voice must exist on the device although the source is paused; otherwise UnPause
        // would have nothing to resume.
        var voice = Assert.Single(device.paused);
        Assert.True(voice.Value);
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.False(device.paused[voice.Key]);
    }

    /// <summary>
    /// Turns seconds into samples at 1000 per second: 0.5 s becomes 500 samples in one channel.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    /// <summary>A source that waits to be played, with its clip and loop switch set.</summary>
    static AudioSource Source(string name, AudioClip? clip = null, bool loop = false)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Leaves starting to the test, so no sound begins on its own and disturbs the counts of
        // voices and history entries.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>A host whose sound device is the recording one.</summary>
    static (TestHost host, AudioSystem audio, DeviceBackend device) OnDevice()
    {
        var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var device = new DeviceBackend();
        audio.Backend = device;
        return (host, audio, device);
    }

    [Fact]
    public void A_loop_switched_off_while_it_plays_ends_with_its_pass_and_a_play_switched_to_loop_goes_on()
    {
        var (host, audio, device) = OnDevice();
        using var _ = host;

        var engine = Source("Engine", Clip("hum", 0.5f), loop: true);
        engine.Play();
        host.StepSeconds(0.2);
        engine.loop = false; // let the hum die out after this pass
        host.Step();
        // The device must be told to stop looping as well; otherwise it would repeat the clip
        // while the system believes it has ended.
        Assert.False(Assert.Single(device.looping).Value);
        // About 0.22 s of the 0.5 s pass have gone by, so another 0.5 s carries the sound past its
        // end.
        host.StepSeconds(0.5);
        Assert.False(engine.isPlaying);
        Assert.True(audio.History[^1].completed);
        Assert.Empty(device.looping);

        var alarm = Source("Alarm", Clip("ring", 0.5f));
        alarm.Play();
        host.StepSeconds(0.2);
        alarm.loop = true;
        host.StepSeconds(1);
        // About 1.2 s have passed on a clip of 0.5 s, so it would have ended long ago had the
        // switch to looping not reached it.
        Assert.True(alarm.isPlaying);
        Assert.True(Assert.Single(device.looping).Value);
    }

    [Fact]
    public void A_source_silenced_or_stopped_in_the_frame_it_starts_is_never_heard_at_its_old_volume()
    {
        var (host, audio, device) = OnDevice();
        using var _ = host;

        // The music switch turned off: the music restarts from its beginning and is muted in the same call.
        var music = Source("Music", Clip("theme", 10f), loop: true);
        music.volume = 0.5f;
        music.Play();
        music.volume = 0f;
        var jingle = Source("Jingle");
        jingle.volume = 0.8f;
        jingle.PlayOneShot(Clip("ding", 1f));
        jingle.mute = true;
        var click = Source("Click");
        click.PlayOneShot(Clip("tick", 1f));
        click.Stop();
        host.Step(2);

        // Three sounds were asked for, but the click was stopped before a step ran, so only the
        // music and the jingle reach the device.
        Assert.Equal(2, device.started);
        Assert.All(device.loudest.Values, v => Assert.Equal(0f, v));
        Assert.True(music.isPlaying);
        // The history keeps the volume at the moment of Play, so it shows 0.5 although the device
        // never heard more than 0.
        Assert.Equal(0.5f, audio.History[0].startVolume);
    }

    [Fact]
    public void A_stalled_frame_counts_its_whole_real_time_against_what_plays()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var click = Source("Click");
        var tick = Clip("tick", 1f);
        click.PlayOneShot(tick);
        var music = Source("Music", Clip("theme", 10f), loop: true);
        music.Play();
        host.Step();

        // One long frame must count in full: 1/60 + 2.5 s is about 2.517 s, which ends the 1 s
        // tick and puts the music within the range below.
        host.StepFrame(2.5); // a scene load or a dragged window holds the loop; the device plays on
        Assert.Equal(0, audio.CountPlaying(tick));
        Assert.False(click.isPlaying);
        Assert.InRange(music.time, 2.5f, 2.53f);

        // Sound runs on real time, so a frozen game clock must not hold it: another 0.5 s brings
        // the music to about 3.017 s.
        host.Context.Time.timeScale = 0f;
        host.StepFrame(0.5);
        Assert.InRange(music.time, 3f, 3.03f);
    }

    [Fact]
    public void A_pitch_or_volume_computed_as_not_a_number_neither_keeps_a_voice_forever_nor_reaches_the_device()
    {
        var (host, audio, device) = OnDevice();
        using var _ = host;
        var sfx = Source("Sfx");
        var hit = Clip("hit", 0.5f);
        sfx.pitch = float.NaN; // a ratio of two zeros
        sfx.volume = float.NaN;
        sfx.PlayOneShot(hit);
        host.Step();

        // Values that are not numbers are replaced when set: pitch reads back as 1 and volume as
        // 0, so the sound plays at normal speed but silent.
        Assert.Equal((1f, 0f), (sfx.pitch, sfx.volume));
        // Key 1 is the first voice the device handed out, here the one-shot.
        Assert.Equal(0f, device.loudest[1]);
        host.StepSeconds(0.6);
        // With a pitch of 1 the 0.5 s clip is over after about 0.62 s. A position advanced by a
        // pitch that is not a number would never compare as past the end.
        Assert.Equal(0, audio.CountPlaying(hit));
        Assert.False(sfx.isPlaying);
    }
}
