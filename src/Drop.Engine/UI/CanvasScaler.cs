using System.Numerics;

namespace Drop.Engine.UI;

/// <summary>
/// Scales its canvas so a layout made for <see cref="referenceResolution"/> fits the screen, blending the width
/// and height ratios by <see cref="matchWidthOrHeight"/> (0 width, 1 height). The virtual screen is 1080×1920,
/// so with the default reference the factor is 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight = 0.5f;

    public float ScaleFactor
    {
        get
        {
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            var w = MathF.Log2(Screen.width / referenceResolution.X);
            var h = MathF.Log2(Screen.height / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
    }

    internal static CanvasScaler? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is CanvasScaler s && s.enabled && !s.destroyRequested) return s;
        return null;
    }
}
