namespace Drop.Engine.UI;

/// <summary>Clips the graphics below it, and the pointer hits on them, to this object's rect (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    internal static RectMask2D? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is RectMask2D m && m.enabled && !m.destroyRequested) return m;
        return null;
    }
}
