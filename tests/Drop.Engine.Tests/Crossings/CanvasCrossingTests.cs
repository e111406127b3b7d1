/*
 * Checks that a root canvas re-parented under another canvas stays in the render queue exactly
 * once, neither lost nor queued by both.
 */
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class CanvasCrossingTests
{
    [Fact]
    public void A_canvas_moved_under_another_canvas_is_drawn_once()
    {
        using var host = new TestHost();
        GameObject.CreateUI("Screen").AddComponent<Canvas>();
        var popup = GameObject.CreateUI("Popup");
        popup.AddComponent<Canvas>();
        GameObject.CreateUI("Panel", popup.transform).AddComponent<Image>();
        host.Step();
        var queue = RenderQueue.Of(host.Context);
        // Screen has no graphic of its own, so the single command comes from Panel.
        Assert.Equal(1, queue.Count);

        popup.transform.SetParent(GameObject.Find("Screen")!.transform, false);
        host.Step();

        Assert.Equal(1, queue.Count);
    }
}
