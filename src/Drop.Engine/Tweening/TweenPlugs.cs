/*
 * Moves values between a tween and whatever it animates, with all working data taken from the
 * TweenCore passed in. The tween holds one read and one write delegate: the read runs once, when
 * the tween first plays, to capture the start value, and the write runs each time a new position
 * is shown. Both must agree on the value's layout in the Vector4 and on the types kept in target,
 * plugArg and plugArg2, because the casts are checked only when the tween plays.
 */
using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>
/// Static read/write plugs: each reads its target (or the getter/setter stored on the tween) without capturing,
/// so making and running a tween allocates no closure.
/// </summary>
internal static class TweenPlugs
{
    /// <summary>
    /// Unused components are zero, so with matching start and end values their change is zero too.
    /// </summary>
    internal static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    internal static Vector4 V(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    internal static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    internal static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);
    /// <summary>
    /// Drops Z and W, so a shake or punch offset in Z never reaches a two-component target.
    /// </summary>
    internal static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    internal static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // --- user getters and setters ---
    internal static readonly Func<TweenCore, Vector4> ReadFloat = static c => V(((Func<float>)c.plugArg!)());
    /// <summary>
    /// The getter sits in plugArg and the setter in plugArg2; target is not read here, so it may be
    /// null.
    /// </summary>
    internal static readonly Action<TweenCore, Vector4> WriteFloat = static (c, v) => ((Action<float>)c.plugArg2!)(v.X);
    internal static readonly Func<TweenCore, Vector4> ReadVector2 = static c => V(((Func<Vector2>)c.plugArg!)());
    internal static readonly Action<TweenCore, Vector4> WriteVector2 = static (c, v) => ((Action<Vector2>)c.plugArg2!)(V2(v));
    internal static readonly Func<TweenCore, Vector4> ReadVector3 = static c => V(((Func<Vector3>)c.plugArg!)());
    internal static readonly Action<TweenCore, Vector4> WriteVector3 = static (c, v) => ((Action<Vector3>)c.plugArg2!)(V3(v));
    internal static readonly Func<TweenCore, Vector4> ReadColor = static c => V(((Func<Color>)c.plugArg!)());
    internal static readonly Action<TweenCore, Vector4> WriteColor = static (c, v) => ((Action<Color>)c.plugArg2!)(C(v));

    // --- transforms ---
    internal static readonly Func<TweenCore, Vector4> ReadPosition = static c => V(((Transform)c.target!).position);
    /// <summary>
    /// There is no liveness check here because Goto returns before reading or writing when the
    /// target is an EngineObject that is no longer alive.
    /// </summary>
    internal static readonly Action<TweenCore, Vector4> WritePosition = static (c, v) => ((Transform)c.target!).position = V3(v);
    internal static readonly Func<TweenCore, Vector4> ReadLocalPosition = static c => V(((Transform)c.target!).localPosition);
    internal static readonly Action<TweenCore, Vector4> WriteLocalPosition = static (c, v) => ((Transform)c.target!).localPosition = V3(v);
    internal static readonly Func<TweenCore, Vector4> ReadScale = static c => V(((Transform)c.target!).localScale);
    internal static readonly Action<TweenCore, Vector4> WriteScale = static (c, v) => ((Transform)c.target!).localScale = V3(v);
    internal static readonly Func<TweenCore, Vector4> ReadEuler = static c => V(((Transform)c.target!).eulerAngles);
    /// <summary>
    /// Angles are blended as plain numbers, not along the shortest arc: from 350 to an end value of
    /// 10 the change is -340, so halfway through a linear ease shows 180.
    /// </summary>
    internal static readonly Action<TweenCore, Vector4> WriteEuler = static (c, v) => ((Transform)c.target!).eulerAngles = V3(v);
    internal static readonly Func<TweenCore, Vector4> ReadLocalEuler = static c => V(((Transform)c.target!).localEulerAngles);
    internal static readonly Action<TweenCore, Vector4> WriteLocalEuler = static (c, v) => ((Transform)c.target!).localEulerAngles = V3(v);

    // One axis of a vector: plugArg holds the boxed axis index once per helper (a cached box, see Axis).
    internal static readonly Func<TweenCore, Vector4> ReadPositionAxis = static c => V(Get(((Transform)c.target!).position, c));
    internal static readonly Action<TweenCore, Vector4> WritePositionAxis = static (c, v) =>
    {
        var t = (Transform)c.target!;
        // Re-reads the whole position on each write and replaces one axis, so an X tween and a Y
        // tween can run on the same transform without undoing each other.
        t.position = Set(t.position, c, v.X);
    };
    internal static readonly Func<TweenCore, Vector4> ReadLocalPositionAxis = static c => V(Get(((Transform)c.target!).localPosition, c));
    internal static readonly Action<TweenCore, Vector4> WriteLocalPositionAxis = static (c, v) =>
    {
        var t = (Transform)c.target!;
        t.localPosition = Set(t.localPosition, c, v.X);
    };

    // --- rect transforms ---
    internal static readonly Func<TweenCore, Vector4> ReadAnchorPos = static c => V(((RectTransform)c.target!).anchoredPosition);
    internal static readonly Action<TweenCore, Vector4> WriteAnchorPos = static (c, v) => ((RectTransform)c.target!).anchoredPosition = V2(v);
    internal static readonly Func<TweenCore, Vector4> ReadAnchorPosAxis = static c => V(Get(((RectTransform)c.target!).anchoredPosition.ToVector3(), c));
    internal static readonly Action<TweenCore, Vector4> WriteAnchorPosAxis = static (c, v) =>
    {
        var t = (RectTransform)c.target!;
        // Goes through Vector3 to share Set with the transforms; only axes 0 and 1 have an effect,
        // since Z is dropped again.
        t.anchoredPosition = Set(t.anchoredPosition.ToVector3(), c, v.X).XY();
    };
    internal static readonly Func<TweenCore, Vector4> ReadSizeDelta = static c => V(((RectTransform)c.target!).sizeDelta);
    internal static readonly Action<TweenCore, Vector4> WriteSizeDelta = static (c, v) => ((RectTransform)c.target!).sizeDelta = V2(v);

    // --- materials: plugArg is the property name ---
    internal static readonly Func<TweenCore, Vector4> ReadMaterialFloat = static c => V(((Material)c.target!).GetFloat((string)c.plugArg!));
    internal static readonly Action<TweenCore, Vector4> WriteMaterialFloat = static (c, v) => ((Material)c.target!).SetFloat((string)c.plugArg!, v.X);
    internal static readonly Func<TweenCore, Vector4> ReadMaterialColor = static c => V(((Material)c.target!).GetColor((string)c.plugArg!));
    internal static readonly Action<TweenCore, Vector4> WriteMaterialColor = static (c, v) => ((Material)c.target!).SetColor((string)c.plugArg!, C(v));
    internal static readonly Func<TweenCore, Vector4> ReadMaterialAlpha = static c => V(((Material)c.target!).GetColor((string)c.plugArg!).a);
    internal static readonly Action<TweenCore, Vector4> WriteMaterialAlpha = static (c, v) =>
    {
        var m = (Material)c.target!;
        // Fetches the current colour each time, so red, green and blue changed elsewhere during
        // the fade are kept.
        var col = m.GetColor((string)c.plugArg!);
        col.a = v.X;
        m.SetColor((string)c.plugArg!, col);
    };

    /// <summary>
    /// Boxed once and shared, since storing a plain int in plugArg would allocate a new box per
    /// tween.
    /// </summary>
    static readonly object[] Axes = { 0, 1, 2 };

    /// <summary>
    /// The axis must be 0, 1 or 2; anything else throws from the array access.
    /// </summary>
    internal static object Axis(int axis) => Axes[axis];

    static float Get(Vector3 v, TweenCore c) => (int)c.plugArg! switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Works on a by-value copy, so the caller must assign the result back: (1, 2, 3) with axis 1
    /// and x = 9 returns (1, 9, 3).
    /// </summary>
    static Vector3 Set(Vector3 v, TweenCore c, float x)
    {
        switch ((int)c.plugArg!)
        {
            case 0: v.X = x; break;
            case 1: v.Y = x; break;
            default: v.Z = x; break;
        }
        return v;
    }
}
