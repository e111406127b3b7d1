namespace Drop.Engine.UI;

/// <summary>
/// Fades, locks or un-blocks a whole UI subtree: <see cref="alpha"/> multiplies every graphic below it,
/// <see cref="interactable"/> false makes its controls non-interactable, <see cref="blocksRaycasts"/> false lets
/// the pointer pass through its graphics. <see cref="ignoreParentGroups"/> stops groups above it from counting.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    bool blocksRaycastsValue = true;
    bool ignoreParentGroupsValue;

    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set
        {
            if (blocksRaycastsValue == value) return;
            blocksRaycastsValue = value;
            UiChanged();
        }
    }

    public bool ignoreParentGroups
    {
        get => ignoreParentGroupsValue;
        set
        {
            if (ignoreParentGroupsValue == value) return;
            ignoreParentGroupsValue = value;
            UiChanged();
        }
    }

    /// <summary>False when this group or one above it (up to an ignoring group) is not interactable.</summary>
    internal static bool AllowsInteraction(Transform? from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            var g = FindOn(t.gameObject);
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }

    internal static CanvasGroup? FindOn(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is CanvasGroup g && g.enabled && !g.destroyRequested) return g;
        return null;
    }
}
