/*
 * Starts tweens on UI components by handing the tween manager a getter and setter pair, an end
 * value and a duration. Values travel as a Vector4: a scalar is read back from X, a colour uses
 * the whole vector. The delegates capture nothing and find their component through the tween's
 * target, so one static pair serves every tween of its kind. DOKill passes that same component to
 * pick the tweens to end.
 */
using Drop.Engine.Tweening;

namespace Drop.Engine.UI;

/// <summary>Tween helpers on graphics (image, raw image, label) and canvas groups; the target is the component (for DOKill).</summary>
public static class UITweenExtensions
{
    static readonly Func<TweenCore, System.Numerics.Vector4> ReadAlpha = static c => TweenPlugs.V(((Graphic)c.target!).color.a);
    /// <summary>
    /// Reads the colour afresh on each write and replaces just its alpha, so red, green and blue
    /// set by other code during the fade survive.
    /// </summary>
    static readonly Action<TweenCore, System.Numerics.Vector4> WriteAlpha = static (c, v) =>
    {
        var g = (Graphic)c.target!;
        var col = g.color;
        col.a = v.X;
        g.color = col;
    };
    static readonly Func<TweenCore, System.Numerics.Vector4> ReadColor = static c => TweenPlugs.V(((Graphic)c.target!).color);
    static readonly Action<TweenCore, System.Numerics.Vector4> WriteColor = static (c, v) => ((Graphic)c.target!).color = TweenPlugs.C(v);
    static readonly Func<TweenCore, System.Numerics.Vector4> ReadGroupAlpha = static c => TweenPlugs.V(((CanvasGroup)c.target!).alpha);
    static readonly Action<TweenCore, System.Numerics.Vector4> WriteGroupAlpha = static (c, v) => ((CanvasGroup)c.target!).alpha = v.X;
    static readonly Func<TweenCore, System.Numerics.Vector4> ReadSlider = static c => TweenPlugs.V(((Slider)c.target!).value);
    static readonly Action<TweenCore, System.Numerics.Vector4> WriteSlider = static (c, v) => ((Slider)c.target!).value = v.X;
    static readonly Func<TweenCore, System.Numerics.Vector4> ReadFill = static c => TweenPlugs.V(((Image)c.target!).fillAmount);
    static readonly Action<TweenCore, System.Numerics.Vector4> WriteFill = static (c, v) => ((Image)c.target!).fillAmount = v.X;

    static TweenManager M => TweenManager.Current;

    /// <summary>Tweens the alpha of the graphic's colour (the rest of the colour is kept).</summary>
    public static Tween DOFade(this Graphic g, float endValue, float duration) =>
        M.Value(g, ReadAlpha, WriteAlpha, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Drives the whole colour, alpha included, so a DOFade running on the same graphic competes
    /// for alpha and the later write wins.
    /// </summary>
    public static Tween DOColor(this Graphic g, Color endValue, float duration) =>
        M.Value(g, ReadColor, WriteColor, null, null, TweenPlugs.V(endValue), duration);

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration) =>
        M.Value(group, ReadGroupAlpha, WriteGroupAlpha, null, null, TweenPlugs.V(endValue), duration);

    public static Tween DOValue(this Slider slider, float endValue, float duration) =>
        M.Value(slider, ReadSlider, WriteSlider, null, null, TweenPlugs.V(endValue), duration);

    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        M.Value(image, ReadFill, WriteFill, null, null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Only the component is passed, with no property, so a fade, a colour and an image's fill
    /// tween on one graphic are not told apart here.
    /// </summary>
    public static int DOKill(this Graphic g, bool complete = false) => M.Kill(g, complete);
    public static int DOKill(this CanvasGroup group, bool complete = false) => M.Kill(group, complete);
}
