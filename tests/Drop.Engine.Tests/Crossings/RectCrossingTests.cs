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
}
