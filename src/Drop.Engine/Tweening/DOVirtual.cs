namespace Drop.Engine.Tweening;

/// <summary>Tweens with no target: delayed calls and plain values.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of unscaled time unless told otherwise.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenManager.Current.Empty(delay).OnComplete(callback).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Runs a float from one value to another, handing each step to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        var holder = new FloatHolder(from, onVirtualUpdate);
        return DOTween.To(holder.Get, holder.Set, to, duration);
    }

    sealed class FloatHolder
    {
        float value;
        readonly Action<float> report;

        public FloatHolder(float start, Action<float> report)
        {
            value = start;
            this.report = report;
        }

        public float Get() => value;

        public void Set(float v)
        {
            value = v;
            report(v);
        }
    }
}
