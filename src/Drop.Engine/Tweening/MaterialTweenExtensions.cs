/*
 * Starts float, colour and alpha tweens on a material by giving the current TweenManager a reader,
 * a writer and the property name they work on.
 */
namespace Drop.Engine.Tweening;

/// <summary>Tween helpers on materials; the target is the material (for DOKill).</summary>
public static class MaterialTweenExtensions
{
    /// <summary>
    /// Looked up on each use instead of cached, so a tween goes to the manager that is current when
    /// it is made.
    /// </summary>
    static TweenManager M => TweenManager.Current;

    /// <summary>Tweens a float property such as "_FadeAmount".</summary>
    public static Tween DOFloat(this Material m, float endValue, string property, float duration) =>
        M.Value(m, TweenPlugs.ReadMaterialFloat, TweenPlugs.WriteMaterialFloat, property ?? throw new ArgumentNullException(nameof(property)),
            null, TweenPlugs.V(endValue), duration);

    /// <summary>
    /// Goes through the named overload with the main colour property, the one DOFade also uses.
    /// </summary>
    public static Tween DOColor(this Material m, Color endValue, float duration) => m.DOColor(endValue, ShaderLibrary.Color, duration);

    /// <summary>
    /// A null property name throws here, before a tween is made.
    /// </summary>
    public static Tween DOColor(this Material m, Color endValue, string property, float duration) =>
        M.Value(m, TweenPlugs.ReadMaterialColor, TweenPlugs.WriteMaterialColor, property ?? throw new ArgumentNullException(nameof(property)),
            null, TweenPlugs.V(endValue), duration);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tween DOFade(this Material m, float endValue, float duration) =>
        M.Value(m, TweenPlugs.ReadMaterialAlpha, TweenPlugs.WriteMaterialAlpha, ShaderLibrary.Color, null, TweenPlugs.V(endValue), duration);

    public static int DOKill(this Material m, bool complete = false) => M.Kill(m, complete);
}
