using System.Numerics;

namespace Drop.Engine.Tweening;

/// <summary>The current host's tweens in the words game code uses (all of it lives in the host's <see cref="TweenManager"/>).</summary>
public static class DOTween
{
    static TweenManager M => TweenManager.Current;

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        M.Value(null, TweenPlugs.ReadFloat, TweenPlugs.WriteFloat, Check(getter), Check(setter), TweenPlugs.V(endValue), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        M.Value(null, TweenPlugs.ReadVector2, TweenPlugs.WriteVector2, Check(getter), Check(setter), TweenPlugs.V(endValue), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        M.Value(null, TweenPlugs.ReadVector3, TweenPlugs.WriteVector3, Check(getter), Check(setter), TweenPlugs.V(endValue), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        M.Value(null, TweenPlugs.ReadColor, TweenPlugs.WriteColor, Check(getter), Check(setter), TweenPlugs.V(endValue), duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => M.NewSequence();

    /// <summary>Kills the target's tweens, without completing them unless asked; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => M.Kill(target, complete);

    public static int KillAll(bool complete = false) => M.KillAll(complete);

    /// <summary>Completes (end value, on-complete) and kills the target's tweens.</summary>
    public static int Complete(object target) => M.Kill(target, true);

    public static bool IsTweening(object target) => M.IsTweening(target);

    public static int TotalActiveTweens() => M.ActiveCount;

    static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
