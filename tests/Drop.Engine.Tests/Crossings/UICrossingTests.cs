using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class UICrossingTests
{
    [Fact]
    public void A_scroll_view_switched_off_mid_drag_springs_back_once_it_is_shown_again()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView("List", canvas.transform, new Vector2(600, 800), new Vector2(600, 2400));

        // Pulled down past its top, the view is closed under the finger, which lifts while it is away.
        host.PointerDown(540, 1000);
        host.Step();
        for (var y = 1000; y >= 700; y -= 30)
        {
            host.PointerMove(540, y);
            host.Step();
        }
        Assert.True(scroll.content!.anchoredPosition.Y < -50f);
        scroll.gameObject.SetActive(false);
        host.PointerUp(540, 700);
        host.Step();

        scroll.gameObject.SetActive(true);
        Assert.False(scroll.isDragging);
        host.StepUntil(() => MathF.Abs(scroll.content.anchoredPosition.Y) < 0.01f, 600, "the spring back");
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }
}
