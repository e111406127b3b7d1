namespace Drop.Engine.UI;

/// <summary>Lays out a UI subtree at once instead of at the next late update.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every layout group in the subtree, deepest first, so a parent sees its children's final sizes.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    static void Rebuild(Transform t)
    {
        for (var i = 0; i < t.childCount; i++) Rebuild(t.GetChild(i));
        LayoutGroup.FindOn(t.gameObject)?.Rebuild();
    }
}
