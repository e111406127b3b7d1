/*
 * Starts tweens on sprite renderers, audio sources and cameras by pairing a static reader and
 * writer with the component as target. The accessors get their object from the tween's target, so
 * the delegates capture nothing and one pair serves all tweens of its kind. Values travel as
 * Vector4, with single numbers in X.
 */
using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>Tween helpers on sprite renderers, audio sources and cameras; the target is the component (for DOKill).</summary>
public static class RendererTweenExtensions
{
    /// <summary>
    /// The cast is a precondition shared by the accessors below: whenever they run, the target must
    /// be the component type they were written for.
    /// </summary>
    static readonly Func<TweenCore, Vector4> ReadSpriteAlpha = static c => TweenPlugs.V(((SpriteRenderer)c.target!).color.a);
    static readonly Action<TweenCore, Vector4> WriteSpriteAlpha = static (c, v) =>
    {
        // The colour is read afresh on every write, so changes other code makes to red, green and
        // blue during the fade survive; only alpha comes from the tween.
        var r = (SpriteRenderer)c.target!;
        var col = r.color;
        col.a = v.X;
        r.color = col;
    };
    static readonly Func<TweenCore, Vector4> ReadSpriteColor = static c => TweenPlugs.V(((SpriteRenderer)c.target!).color);
    /// <summary>
    /// Assigns the whole colour, unlike the alpha writer, so a change made elsewhere to any channel
    /// is overwritten at the next step.
    /// </summary>
    static readonly Action<TweenCore, Vector4> WriteSpriteColor = static (c, v) => ((SpriteRenderer)c.target!).color = TweenPlugs.C(v);
    static readonly Func<TweenCore, Vector4> ReadVolume = static c => TweenPlugs.V(((AudioSource)c.target!).volume);
    static readonly Action<TweenCore, Vector4> WriteVolume = static (c, v) => ((AudioSource)c.target!).volume = v.X;
    /// <summary>
    /// The camera's transform is what moves, but the tween's target is the camera, so it is the
    /// camera's DOKill that stops a shake.
    /// </summary>
    static readonly Func<TweenCore, Vector4> ReadCameraLocalPosition = static c => TweenPlugs.V(((Camera)c.target!).transform.localPosition);
    static readonly Action<TweenCore, Vector4> WriteCameraLocalPosition = static (c, v) => ((Camera)c.target!).transform.localPosition = TweenPlugs.V3(v);
    static readonly Func<TweenCore, Vector4> ReadOrtho = static c => TweenPlugs.V(((Camera)c.target!).orthographicSize);
    static readonly Action<TweenCore, Vector4> WriteOrtho = static (c, v) => ((Camera)c.target!).orthographicSize = v.X;

    static TweenManager M => TweenManager.Current;

    /// <summary>Tweens the sprite's alpha (the rest of its colour is kept).</summary>
    public static Tween DOFade(this SpriteRenderer r, float endValue, float duration) =>
        M.Value(r, ReadSpriteAlpha, WriteSpriteAlpha, null, null, TweenPlugs.V(endValue), duration);

    public static Tween DOColor(this SpriteRenderer r, Color endValue, float duration) =>
        M.Value(r, ReadSpriteColor, WriteSpriteColor, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>Tweens the source's volume (music and loop fades).</summary>
    public static Tween DOFade(this AudioSource source, float endValue, float duration) =>
        M.Value(source, ReadVolume, WriteVolume, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Changes only the orthographic size; the camera's transform is left alone.
    /// </summary>
    public static Tween DOOrthoSize(this Camera cam, float endValue, float duration) =>
        M.Value(cam, ReadOrtho, WriteOrtho, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>Shakes the camera's local position (it ends where it started).</summary>
    public static Tween DOShakePosition(this Camera cam, float duration, float strength = 3f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        M.Shake(cam, ReadCameraLocalPosition, WriteCameraLocalPosition, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>
    /// The component is passed on as the target to match, and the number of tweens killed comes
    /// back.
    /// </summary>
    public static int DOKill(this SpriteRenderer r, bool complete = false) => M.Kill(r, complete);
    public static int DOKill(this AudioSource source, bool complete = false) => M.Kill(source, complete);
    public static int DOKill(this Camera cam, bool complete = false) => M.Kill(cam, complete);
}
