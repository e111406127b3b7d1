using System.Numerics;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

/// <summary>An overlay canvas maps its centre (anchored 0,0) to screen (540, 960).</summary>
internal static class UITestKit
{
    public static readonly Vector2 Centre = new(540f, 960f);

    public static Vector2 Screen(Vector2 anchored) => Centre + anchored;

    public static T At<T>(this T c, float x, float y) where T : Component
    {
        ((RectTransform)c.transform).anchoredPosition = new Vector2(x, y);
        return c;
    }
}
