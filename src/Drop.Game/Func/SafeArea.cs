using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>Fits a UI panel's anchors into the device's safe area once, when the panel is created.</summary>
public sealed class SafeArea : Component
{
    [NonSerialized] RectTransform? safeAreaPanel;

    protected override void Awake()
    {
        safeAreaPanel = transform as RectTransform;
        if (safeAreaPanel is null) return;
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        safeAreaPanel.anchorMin = new Vector2(area.x / w, area.y / h);
        safeAreaPanel.anchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
    }
}
