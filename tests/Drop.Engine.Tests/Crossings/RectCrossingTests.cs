using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class RectCrossingTests
{
    [Fact]
    public void A_rect_placed_and_turned_in_one_call_stands_where_it_was_put_and_is_hit_there()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreateRect("Panel", canvas.transform, new Vector2(800, 800));
        UIFactory.Stretch(panel);
        var button = UIFactory.CreateImage("Button", panel, new Vector2(100, 100), Color.white);
        var rt = button.rectTransform;

        rt.SetLocalPositionAndRotation(new Vector3(200f, -300f, 0f), Quaternion.Identity);

        Assert.Equal(new Vector3(200f, -300f, 0f), rt.localPosition);
        Assert.Equal(new Vector2(200f, -300f), rt.anchoredPosition);
        Assert.Equal(new Vector3(740f, 660f, 0f), rt.position);
        host.PointerMove(740f, 660f);
        host.Step();
        Assert.Same(button.gameObject, EventSystem.Of(host.Context).pointer.pointerCurrentRaycast.gameObject);
    }

    [Fact]
    public void A_screen_canvas_under_a_moved_and_scaled_object_still_covers_the_screen()
    {
        using var host = new TestHost();
        var holder = new GameObject("Managers");
        holder.transform.position = new Vector3(30f, -40f, 0f);
        holder.transform.localScale = new Vector3(2f, 2f, 1f);
        holder.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var canvas = UIFactory.CreateCanvas();
        canvas.transform.SetParent(holder.transform, false);
        var full = UIFactory.CreateImage("Cover", canvas.transform, Vector2.Zero, Color.white);
        UIFactory.Stretch(full.rectTransform);
        host.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)canvas.transform).GetWorldCorners(corners);
        Assert.True(Vector3.Distance(Vector3.Zero, corners[0]) < 0.01f, corners[0].ToString());
        Assert.True(Vector3.Distance(new Vector3(1080f, 1920f, 0f), corners[2]) < 0.01f, corners[2].ToString());
        host.PointerMove(1070f, 10f);
        host.Step();
        Assert.Same(full.gameObject, EventSystem.Of(host.Context).pointer.pointerCurrentRaycast.gameObject);
    }
}
