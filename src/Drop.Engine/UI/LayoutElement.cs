namespace Drop.Engine.UI;

/// <summary>Overrides the size a layout group gives its object (values below 0 are unset), or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;

    internal static LayoutElement? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutElement e && e.enabled && !e.destroyRequested) return e;
        return null;
    }
}
