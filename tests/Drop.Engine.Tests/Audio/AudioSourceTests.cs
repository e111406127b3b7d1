/*
 * Plays generated clips through AudioSource and reads the outcome from the AudioSystem: the voices
 * now playing, and the History records that outlive them. Clip and Source supply the sound and a
 * source that waits for a call. Voices advance as the host steps, so the expected times allow for
 * whole frames.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Mono at 1000 samples per second, so 0.25 s becomes 250 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    static AudioSource Source(TestHost host)
    {
        var s = new GameObject("sfx").AddComponent<AudioSource>();
        // Turned off so that voices start only from the calls a test makes.
        s.playOnAwake = false;
        return s;
    }

    [Fact]
    public void One_shots_overlap_and_end_after_their_length_divided_by_pitch()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var src = Source(host);
        var clip = Clip("hit", 0.5f);
        src.pitch = 2f;
        src.PlayOneShot(clip);
        src.PlayOneShot(clip, 0.5f);
        Assert.Equal(2, audio.CountPlaying(clip));
        Assert.True(src.isPlaying);
        // At pitch 2 this covers 0.4 s of the 0.5 s clip, so both voices still play.
        host.StepSeconds(0.2);
        Assert.Equal(2, audio.CountPlaying(clip));
        host.StepSeconds(0.1); // 0.3 s at pitch 2 covers the 0.5 s clip
        Assert.Equal(0, audio.CountPlaying(clip));
        Assert.False(src.isPlaying);
        var rec = audio.History[^1];
        Assert.True(rec.completed);
        Assert.Equal(0.5f, rec.startVolume);
        // Measured in real seconds, not clip seconds: 0.5 / 2 = 0.25, plus up to about a frame.
        Assert.InRange(rec.playedSeconds, 0.24f, 0.27f);
    }

    [Fact]
    public void Voices_follow_the_live_volume_and_pitch_of_their_source()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var src = Source(host);
        src.PlayOneShot(Clip("a", 5f), 0.5f);
        src.volume = 0.4f;
        src.pitch = 5f; // clamped to 3
        host.Step();
        var rec = audio.History[^1];
        // The shot's own volume times the source's: 0.5 * 0.4 = 0.2, although the source changed
        // after the shot began.
        Assert.Equal(0.2f, rec.lastVolume, 4);
        Assert.Equal(3f, rec.lastPitch);
        src.mute = true;
        host.Step();
        // The record read before is updated in place, so it shows the mute without being fetched
        // again.
        Assert.Equal(0f, rec.lastVolume);
    }

    [Fact]
    public void Looping_clip_plays_on_restarts_on_play_and_stops_with_the_object()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var src = Source(host);
        src.clip = Clip("loop", 0.25f);
        src.loop = true;
        src.Play();
        // Four lengths of the clip; time wraps and stays within 0.25 s.
        host.StepSeconds(1f);
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 0f, 0.25f);
        src.Play();
        Assert.Equal(0f, src.time);
        // The second Play replaces the looping voice rather than adding one, and the first record
        // is marked as ended.
        Assert.Equal(1, audio.ActiveVoiceCount);
        Assert.True(audio.History[0].ended);

        host.Context.Time.timeScale = 0f; // sound does not stop with game time
        host.StepSeconds(0.1);
        Assert.InRange(src.time, 0.09f, 0.11f);
        src.gameObject.SetActive(false);
        Assert.Equal(0, audio.ActiveVoiceCount);
        // Cut off by the deactivation, so it ended without being completed.
        Assert.False(audio.History[^1].completed);
    }

    [Fact]
    public void Play_on_awake_and_a_destroyed_source_ends_its_voices()
    {
        using var host = new TestHost();
        var audio = AudioSystem.Of(host.Context);
        var go = new GameObject("obj");
        // Inactive while the clip is assigned, so that activation finds a clip to play.
        go.SetActive(false);
        var src = go.AddComponent<AudioSource>();
        src.clip = Clip("bgm", 3f);
        go.SetActive(true);
        Assert.True(src.isPlaying);
        GameObject.Destroy(go);
        host.Step();
        Assert.Equal(0, audio.ActiveVoiceCount);
        Assert.True(audio.Backend.IsSilent);
    }
}
