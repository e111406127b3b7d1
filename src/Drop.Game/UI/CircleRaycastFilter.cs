using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// An image whose click area is a circle round its pivot: the inscribed circle grown by <see cref="radiusOffset"/>,
/// so a round button takes presses a little beyond its drawn edge (never beyond its rect).
/// </summary>
public sealed class CircleRaycastFilter : Image
{
    public const float radiusOffset = 60f;

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var rt = rectTransform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out var local);
        var r = rt.rect;
        var radius = MathF.Min(r.width, r.height) * 0.5f + radiusOffset;
        return local.LengthSquared() <= radius * radius;
    }
}
