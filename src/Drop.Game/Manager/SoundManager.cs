using System.Collections;
using Drop.Engine;
using Drop.Engine.Tweening;

namespace Drop.Game;

/// <summary>
/// Plays the game's music and effect sounds through six sources whose volumes follow the music and effect
/// switches. Fades run on unscaled time. The switches always win: a fade never makes a switched-off source
/// audible, and every scene unload silences and resets everything.
/// </summary>
public sealed class SoundManager : SingleTon<SoundManager>
{
    public AudioSource? bgmSource;
    public AudioSource? sfxSource;
    public AudioSource? loopTrailSfxSource;
    public AudioSource? loopScoreSfxSource;
    public AudioSource? loopGravitySfxSource;
    public AudioSource? comboSfxSource;
    public float defaultBgmVolume = 0.5f;
    public float defaultSfxVolume = 0.5f;

    [NonSerialized] Coroutine? fadeInRoutine;
    [NonSerialized] Coroutine? scoreRoutine;
    [NonSerialized] Tween pendingLoopStart;
    [NonSerialized] AudioSource? pendingLoopSource;
    [NonSerialized] readonly List<AudioSource> sourceBuffer = new();

    static bool MusicOn => SettingManager.Instance?.IsOnBgm ?? true;
    static bool EffectsOn => SettingManager.Instance?.IsOnSfx ?? true;

    public void Init()
    {
        UpdateBgmVolume();
        UpdateSfxVolume();
    }

    protected override void OnEnable() => EngineContext.Current.Scenes.sceneUnloaded += OnSceneUnloaded;
    protected override void OnDisable() => EngineContext.Current.Scenes.sceneUnloaded -= OnSceneUnloaded;

    void OnSceneUnloaded(string scene) => StopAll();

    void UpdateBgmVolume()
    {
        if (bgmSource.IsAlive()) bgmSource!.volume = MusicOn ? defaultBgmVolume : 0f;
    }

    void UpdateSfxVolume()
    {
        var v = EffectsOn ? defaultSfxVolume : 0f;
        if (sfxSource.IsAlive()) sfxSource!.volume = v;
        if (loopTrailSfxSource.IsAlive()) loopTrailSfxSource!.volume = v;
        if (loopScoreSfxSource.IsAlive()) loopScoreSfxSource!.volume = v;
        if (loopGravitySfxSource.IsAlive()) loopGravitySfxSource!.volume = v;
        if (comboSfxSource.IsAlive()) comboSfxSource!.volume = v;
    }

    public void SetBgm(bool isOn)
    {
        var settings = SettingManager.Instance;
        if (settings is not null && settings.IsOnBgm != isOn && bgmSource.IsAlive())
        {
            bgmSource!.Stop();
            bgmSource.Play();
        }
        if (settings is not null) settings.IsOnBgm = isOn;
        UpdateBgmVolume();
    }

    public void SetSfx(bool isOn)
    {
        if (SettingManager.Instance is { } settings) settings.IsOnSfx = isOn;
        if (!isOn)
        {
            var fadeInWasRunning = fadeInRoutine is { IsDone: false };
            StopAllCoroutines();
            fadeInRoutine = scoreRoutine = null;
            // Only the effect sources' fades stop: a music cross-fade in progress goes on.
            KillFades(sfxSource);
            KillFades(loopTrailSfxSource);
            KillFades(loopScoreSfxSource);
            KillFades(comboSfxSource);
            // The gravity loop plays on muted while its pull lasts, so it is heard again when effects come back;
            // completing its fades ends a fade-out under way (the loop stops) and leaves a fade-in muted.
            if (loopGravitySfxSource.IsAlive()) DOTween.Kill(loopGravitySfxSource!, true);
            pendingLoopStart.Kill();
            // The repeated score sound ends with the switch instead of looping muted.
            StopLoop(loopScoreSfxSource);
            if (fadeInWasRunning) UpdateBgmVolume();
        }
        UpdateSfxVolume();
    }

    static void KillFades(AudioSource? source)
    {
        if (source.IsAlive()) DOTween.Kill(source!);
    }

    static void StopLoop(AudioSource? source)
    {
        if (!source.IsAlive()) return;
        source!.Stop();
        source.loop = false;
        source.clip = null;
    }

    /// <summary>A tween of a source's volume that can never exceed what its switch allows.</summary>
    Tween FadeVolume(AudioSource source, bool music, float target, float duration) =>
        DOTween.To(() => source.volume, v => source.volume = Allowed(music, v), target, duration)
            .SetTarget(source).SetUpdate(true);

    float Allowed(bool music, float v) => music ? (MusicOn ? Math.Min(v, defaultBgmVolume) : 0f) : (EffectsOn ? v : 0f);

    public void PlayBgm(AudioClip? newClip, float fadeDuration)
    {
        if (!bgmSource.IsAlive()) return;
        var src = bgmSource!;
        // The fade's setter holds the music at 0 while it is off: a switch turned on mid-fade is heard.
        var target = defaultBgmVolume;
        DOTween.Kill(src);
        if (src.isPlaying)
        {
            FadeVolume(src, true, 0f, fadeDuration).OnComplete(() =>
            {
                src.clip = newClip;
                src.loop = true;
                src.Play();
                FadeVolume(src, true, target, fadeDuration);
            });
            return;
        }
        src.clip = newClip;
        src.volume = 0f;
        src.loop = true;
        src.Play();
        FadeVolume(src, true, target, fadeDuration);
    }

    public void StopBgm(float fadeDuration)
    {
        if (!bgmSource.IsAlive()) return;
        var src = bgmSource!;
        DOTween.Kill(src);
        FadeVolume(src, true, 0f, fadeDuration).OnComplete(src.Stop);
    }

    /// <summary>Mutes the music for a while and fades it back in.</summary>
    public void FadeIn(float duration)
    {
        if (!MusicOn || !bgmSource.IsAlive()) return;
        fadeInRoutine = StartCoroutine(FadeInCo(duration));
    }

    IEnumerator FadeInCo(float duration)
    {
        var src = bgmSource!;
        src.volume = 0f;
        yield return new WaitForSeconds(duration);
        FadeVolume(src, true, defaultBgmVolume, 1f);
    }

    public void PlaySfx(AudioClip? audioClip, float pitch)
    {
        if (!sfxSource.IsAlive() || audioClip is null) return;
        sfxSource!.pitch = pitch == 1f ? 1f : Math.Clamp(pitch, 1f, 3f);
        sfxSource.PlayOneShot(audioClip);
    }

    /// <summary>Plays an effect of the sound table by type at pitch 1.</summary>
    public void PlaySfx(SfxType type)
    {
        var table = DataManager.Instance?.soundDataDicSo.sfxDic;
        if (table is not null && table.TryGetValue(type, out var clip)) PlaySfx(clip, 1f);
    }

    public void PlaySfxCombo(AudioClip? audioClip, float pitch)
    {
        if (!comboSfxSource.IsAlive() || audioClip is null) return;
        // A lower bound set above 2 is held at 2 rather than rejected.
        var floor = MathF.Min(IngameUIManager.Instance?.comboPitchDefault ?? 1f, 2f);
        comboSfxSource!.pitch = pitch == 1f ? 1f : Math.Clamp(pitch, floor, 2f);
        comboSfxSource.PlayOneShot(audioClip);
    }

    public void PlaySfxScoreRepeatedly(AudioClip? audioClip, float duration, float delay)
    {
        if (!EffectsOn) return;
        // A new score sound takes the source: the last one's fade-out, ended here, would mute and stop it midway.
        if (scoreRoutine is not null) StopCoroutine(scoreRoutine);
        if (loopScoreSfxSource.IsAlive()) DOTween.Kill(loopScoreSfxSource!, true);
        scoreRoutine = StartCoroutine(PlaySfxLoop(audioClip, duration, delay));
    }

    IEnumerator PlaySfxLoop(AudioClip? audioClip, float duration, float delay)
    {
        if (!loopScoreSfxSource.IsAlive()) yield break;
        var src = loopScoreSfxSource!;
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        src.clip = audioClip;
        src.loop = true;
        src.Play();
        yield return new WaitForSecondsRealtime(duration);
        // The fade-out runs on scaled time, as the score itself does.
        DOTween.To(() => src.volume, v => src.volume = Allowed(false, v), 0f, 0.5f).SetTarget(src).OnComplete(() =>
        {
            src.loop = false;
            src.Stop();
            src.volume = EffectsOn ? 1f : 0f;
        });
    }

    public void PlayLoopSfx(AudioSource? source, AudioClip? audioClip)
    {
        if (!source.IsAlive()) return;
        source!.clip = audioClip;
        source.loop = true;
        source.Play();
    }

    public void StopLoopSfx(AudioSource? source)
    {
        if (!source.IsAlive()) return;
        source!.Stop();
        source.clip = null;
    }

    public void PlayLoopSfxWithFade(AudioSource? source, AudioClip? audioClip, float fadeTime, float delay, float targetVolume)
    {
        if (!source.IsAlive() || audioClip is null || !EffectsOn) return;
        var src = source!;
        src.volume = 0f;
        src.clip = audioClip;
        src.loop = true;
        DOTween.Kill(src);
        pendingLoopStart.Kill();
        pendingLoopSource = src;
        pendingLoopStart = DOVirtual.DelayedCall(delay, () =>
        {
            if (!src.IsAlive() || !EffectsOn) return;
            src.Play();
            FadeVolume(src, false, targetVolume, fadeTime);
        });
    }

    public void StopLoopSfxWithFade(AudioSource? source, float fadeTime)
    {
        // A start still waiting for its delay would otherwise play the loop after this stop, with nothing to end it.
        if (source is not null && ReferenceEquals(source, pendingLoopSource)) pendingLoopStart.Kill();
        if (!source.IsAlive() || !source!.isPlaying) return;
        var src = source;
        DOTween.Kill(src);
        FadeVolume(src, false, 0f, fadeTime).OnComplete(() =>
        {
            src.Stop();
            src.clip = null;
            src.volume = EffectsOn ? 1f : 0f;
        });
    }

    /// <summary>Plays a sound carried by an object on a source of its own, removed when the clip ends.</summary>
    public void PlaySfxOnObj(AudioClip? audioClip, GameObject? targetObj)
    {
        if (!EffectsOn || audioClip is null || !targetObj.IsAlive()) return;
        var src = targetObj!.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = audioClip;
        src.Play();
        Destroy(src, audioClip.length);
    }

    public void StopSfxOnObj(GameObject? targetObj)
    {
        if (!targetObj.IsAlive()) return;
        var src = targetObj!.GetComponent<AudioSource>();
        if (src is null) return;
        src.Stop();
        Destroy(src);
    }

    public void StopSfx()
    {
        if (!sfxSource.IsAlive()) return;
        sfxSource!.Stop();
        sfxSource.clip = null;
    }

    /// <summary>The scene-change reset: every source silent without a clip, routines and tweens stopped.</summary>
    public void StopAll()
    {
        gameObject.GetComponentsInChildren(false, sourceBuffer);
        foreach (var s in sourceBuffer)
        {
            s.Stop();
            s.clip = null;
        }
        StopAllCoroutines();
        fadeInRoutine = scoreRoutine = null;
        DOTween.KillAll(false);
        if (sfxSource.IsAlive()) sfxSource!.pitch = 1f;
        if (comboSfxSource.IsAlive()) comboSfxSource!.pitch = 1f;
        UpdateBgmVolume();
        UpdateSfxVolume();
    }
}
