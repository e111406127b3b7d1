/*
 * Drives scroll views and a virtual stick with simulated pointer and key input, one frame at a
 * time. Input given to the host is read by the control at the next step, so each assertion follows
 * a step. Drag plays a whole press, move and release for the scroll tests, while the stick test
 * sends its events singly to look at the direction between them.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class ScrollAndStickTests
{
    /// <summary>
    /// Press and release each get a frame of their own, and the moves between are even: 300 px in
    /// 10 frames is 30 px a frame. The last move lands exactly on the end point, since i / frames
    /// is then 1.
    /// </summary>
    static void Drag(TestHost host, Vector2 from, Vector2 to, int frames)
    {
        host.PointerDown(from.X, from.Y);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            host.PointerMove(p.X, p.Y);
            host.Step();
        }
        host.PointerUp(to.X, to.Y);
        host.Step();
    }

    [Fact]
    public void A_drag_scrolls_the_content_keeps_going_with_inertia_and_settles_inside_its_ends()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView("List", canvas.transform, new Vector2(600, 800), new Vector2(600, 2400));
        var row = UIFactory.CreateButton("Row", scroll.content!, new Vector2(600, 100), "");
        var rowClicks = 0;
        row.onClick.AddListener(() => rowClicks++);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Dragging up over a button moves the content up and cancels the button's click.
        Drag(host, new Vector2(540, 900), new Vector2(540, 1200), 10);
        Assert.Equal(0, rowClicks);
        var afterDrag = scroll.content!.anchoredPosition.Y;
        // The pointer travels 300 px; the bound lets the content lag by up to 10.
        Assert.True(afterDrag >= 290f, $"moved {afterDrag}");
        host.Step(30);
        var coasted = scroll.content.anchoredPosition.Y;
        Assert.True(coasted > afterDrag, "inertia carries it on");
        host.Step(600);
        // An exact comparison: a speed that only shrinks towards zero without being set to it
        // would fail here.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        var settled = scroll.verticalNormalizedPosition;
        Assert.InRange(settled, 0f, 1f);

        // Pulled far past the top, it springs back to the top.
        scroll.verticalNormalizedPosition = 1f;
        // Starting from the top, 500 px downwards pulls the content below its start, which shows
        // as a negative y.
        Drag(host, new Vector2(540, 1200), new Vector2(540, 700), 10);
        Assert.True(scroll.content.anchoredPosition.Y < 0f);
        // Waits for both rest and position, as the speed alone could be zero before the content is
        // back.
        host.StepUntil(() => scroll.velocity == Vector2.Zero && MathF.Abs(scroll.content.anchoredPosition.Y) < 0.01f, 600, "the spring back");
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        scroll.verticalNormalizedPosition = 0f;
        // The far end is content less viewport: 2400 - 800 = 1600.
        Assert.Equal(1600f, scroll.content.anchoredPosition.Y, 2);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_content_smaller_than_its_viewport_stays_at_its_start()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView("Short", canvas.transform, new Vector2(600, 800), new Vector2(600, 300));
        // The content is 500 shorter than the viewport, so there is no range for 0.3 to pick from,
        // and neither this nor the drag may leave it displaced.
        scroll.verticalNormalizedPosition = 0.3f;
        Drag(host, new Vector2(540, 900), new Vector2(540, 1300), 8);
        host.Step(600);
        Assert.True(scroll.content!.anchoredPosition.Length() < 0.01f, scroll.content.anchoredPosition.ToString());
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // With nothing to scroll, dividing the offset by the hidden length must not leak a NaN.
        Assert.False(float.IsNaN(scroll.verticalNormalizedPosition));
    }

    [Fact]
    public void A_horizontal_view_scrolls_sideways_only_and_reports_its_normalised_position()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView("Row", canvas.transform, new Vector2(600, 200), new Vector2(1800, 200), vertical: false, horizontal: true);
        // Clamped and without inertia, the content ends where the drag leaves it, so the figures
        // below can be checked with no settling time.
        scroll.movementType = MovementType.Clamped;
        scroll.inertia = false;
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition);
        Drag(host, new Vector2(700, 960), new Vector2(400, 1100), 6);
        // The pointer goes 300 px left and 140 px up; only the sideways part counts. The hidden
        // length is 1800 - 600 = 1200, and 300 / 1200 gives the 0.25 below.
        Assert.Equal(-300f, scroll.content!.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y);
        Assert.Equal(0.25f, scroll.horizontalNormalizedPosition, 2);
        Assert.NotEmpty(seen);
        scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1200f, scroll.content.anchoredPosition.X, 1);
    }

    [Fact]
    public void The_stick_direction_follows_the_pointer_and_the_keys_and_is_zero_when_released()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var stick = UIFactory.CreateVirtualStick("Stick", canvas.transform, new Vector2(800, 800), baseSize: 300f);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // The base jumps under the press; dragging 150 px (its radius) right gives full right.
        host.PointerDown(440, 860);
        host.Step();
        // The press is 100 px left of and below the canvas centre, yet gives no direction: it is
        // measured from where the press landed.
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.PointerMove(590, 860);
        host.Step();
        Assert.Equal(1f, stick.Direction.X, 3);
        Assert.Equal(0f, stick.Direction.Y, 3);
        host.PointerMove(440, 860 - 75);
        host.Step();
        // 75 px of the 150 px radius, downwards, gives half strength.
        Assert.Equal(new Vector2(0f, -0.5f), stick.Direction);
        host.PointerMove(440 - 600, 860 + 600);
        host.Step();
        // The pointer is about 849 px away, far past the radius, so the length is held at 1.
        Assert.Equal(1f, stick.Direction.Length(), 3);
        host.PointerUp(0, 0);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The base also returns to its resting place after having moved to the press.
        Assert.Equal(Vector2.Zero, stick.background!.anchoredPosition);

        host.KeyDown(KeyCode.RightArrow);
        host.Step();
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
        host.KeyUp(KeyCode.RightArrow);
        host.KeyDown(KeyCode.A);
        host.KeyDown(KeyCode.UpArrow);
        host.Step();
        // Each axis takes its own keys, so a diagonal from the keyboard is (-1, 1), about 1.41
        // long, and is not cut to length 1 as the pointer's is.
        Assert.Equal(new Vector2(-1f, 1f), stick.Direction);
        host.KeyUp(KeyCode.A);
        host.KeyUp(KeyCode.UpArrow);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
