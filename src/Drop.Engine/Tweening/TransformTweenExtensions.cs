/*
 * Starts move, scale, rotate, shake and punch tweens on transforms and rect transforms. Each
 * method picks a reader and writer pair from TweenPlugs and hands it to the current TweenManager:
 * Value runs to an end value, while Shake and Punch swing around the start. Simpler overloads
 * widen a single number to a vector and call the fuller one. Snapping goes to Shake as an
 * argument, but Value and Punch do not take it, so their tweens pass through Snap.
 */
using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>Tween helpers on transforms and rect transforms; each tween's target is the transform (for DOKill).</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Read on each call, so a tween joins the manager that is current when it is made.
    /// </summary>
    static TweenManager M => TweenManager.Current;

    /// <summary>
    /// Works on the world position; DOLocalMove is the same call with the accessors for the
    /// position relative to the parent.
    /// </summary>
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Snap(M.Value(t, TweenPlugs.ReadPosition, TweenPlugs.WritePosition, null, null, TweenPlugs.V(endValue), duration), snapping);

    /// <summary>
    /// One reader and writer pair serves both axes; the boxed argument from TweenPlugs.Axis tells
    /// it which, 0 for x and 1 for y.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadPositionAxis, TweenPlugs.WritePositionAxis, TweenPlugs.Axis(0), null, TweenPlugs.V(endValue), duration);

    public static Tween DOMoveY(this Transform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadPositionAxis, TweenPlugs.WritePositionAxis, TweenPlugs.Axis(1), null, TweenPlugs.V(endValue), duration);

    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Snap(M.Value(t, TweenPlugs.ReadLocalPosition, TweenPlugs.WriteLocalPosition, null, null, TweenPlugs.V(endValue), duration), snapping);

    /// <summary>
    /// Same axis scheme as DOMoveX, on the position relative to the parent.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadLocalPositionAxis, TweenPlugs.WriteLocalPositionAxis, TweenPlugs.Axis(0), null, TweenPlugs.V(endValue), duration);

    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadLocalPositionAxis, TweenPlugs.WriteLocalPositionAxis, TweenPlugs.Axis(1), null, TweenPlugs.V(endValue), duration);

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadScale, TweenPlugs.WriteScale, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Uses the number on all three axes, z included: 2 becomes (2, 2, 2). The shake overloads that
    /// take one number leave z at 0 instead.
    /// </summary>
    public static Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Rotates to world euler angles (only z turns in 2D).</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadEuler, TweenPlugs.WriteEuler, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// The angles are relative to the parent, so the parent's own rotation still adds to what is
    /// seen.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadLocalEuler, TweenPlugs.WriteLocalEuler, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>Shakes the local position around where it was; it ends exactly there.</summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        M.Shake(t, TweenPlugs.ReadLocalPosition, TweenPlugs.WriteLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The single strength goes to x and y with z at 0, so depth is not shaken: 1 becomes (1, 1,
    /// 0).
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Offers no snapping and passes false for it. Strength goes to x and y only, so the z scale is
    /// not shaken.
    /// </summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        M.Shake(t, TweenPlugs.ReadScale, TweenPlugs.WriteScale, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Strength is an angle and is put on z alone, the axis that turns things in 2D: 90 becomes (0,
    /// 0, 90).
    /// </summary>
    public static Tween DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        M.Shake(t, TweenPlugs.ReadLocalEuler, TweenPlugs.WriteLocalEuler, duration, new Vector3(0f, 0f, strength), vibrato, randomness, false, fadeOut);

    /// <summary>Swings the scale towards start + punch and back, <paramref name="vibrato"/> times; elasticity 0..1 is how far it swings past the start.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        M.Punch(t, TweenPlugs.ReadScale, TweenPlugs.WriteScale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is an offset from the starting local position, not a place to move to.
    /// </summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Snap(M.Punch(t, TweenPlugs.ReadLocalPosition, TweenPlugs.WriteLocalPosition, punch, duration, vibrato, elasticity), snapping);

    /// <summary>
    /// The punch holds angles added to the starting local rotation; a turn in 2D needs them in z.
    /// </summary>
    public static Tween DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        M.Punch(t, TweenPlugs.ReadLocalEuler, TweenPlugs.WriteLocalEuler, punch, duration, vibrato, elasticity);

    // --- rect transforms ---
    public static Tween DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        Snap(M.Value(t, TweenPlugs.ReadAnchorPos, TweenPlugs.WriteAnchorPos, null, null, TweenPlugs.V(endValue), duration), snapping);

    /// <summary>
    /// The axis argument works as in DOMoveX, here choosing the component of the anchored position.
    /// </summary>
    public static Tween DOAnchorPosX(this RectTransform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadAnchorPosAxis, TweenPlugs.WriteAnchorPosAxis, TweenPlugs.Axis(0), null, TweenPlugs.V(endValue), duration);

    public static Tween DOAnchorPosY(this RectTransform t, float endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadAnchorPosAxis, TweenPlugs.WriteAnchorPosAxis, TweenPlugs.Axis(1), null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Drives sizeDelta, which is the size itself only when the anchors coincide; with stretched
    /// anchors it is the difference from the size of the anchor area.
    /// </summary>
    public static Tween DOSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        M.Value(t, TweenPlugs.ReadSizeDelta, TweenPlugs.WriteSizeDelta, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Shake takes its strength as a Vector3, so the two-axis strength is widened first, although
    /// the anchored position has only x and y.
    /// </summary>
    public static Tween DOShakeAnchorPos(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        M.Shake(t, TweenPlugs.ReadAnchorPos, TweenPlugs.WriteAnchorPos, duration, strength.ToVector3(), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes both axes equally. The default of 100 is in the units of the anchored position, hence
    /// much larger than the 1 used for a transform's local position.
    /// </summary>
    public static Tween DOShakeAnchorPos(this RectTransform t, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        t.DOShakeAnchorPos(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The punch is widened to the Vector3 that Punch takes, and snapping is set afterwards on the
    /// tween it returns.
    /// </summary>
    public static Tween DOPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f,
        bool snapping = false) =>
        Snap(M.Punch(t, TweenPlugs.ReadAnchorPos, TweenPlugs.WriteAnchorPos, punch.ToVector3(), duration, vibrato, elasticity), snapping);

    /// <summary>Kills the tweens of this transform (not completing them unless asked); returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => M.Kill(t, complete);

    /// <summary>
    /// Marks a tween that was just made and returns the same handle, so callers can go on chaining
    /// settings.
    /// </summary>
    static Tween Snap(Tween tween, bool snapping)
    {
        // Going through Live checks the handle's generation, so a pooled core that now serves
        // another tween is not marked. An inactive handle is returned unchanged.
        if (snapping && tween.Live is { } c) c.snapping = true;
        return tween;
    }
}
