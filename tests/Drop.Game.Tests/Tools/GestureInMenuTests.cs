using System.Numerics;

namespace Drop.Game.Tests.Tools;

/// <summary>The gesture on the real menu, drawn with the pointer in screen pixels (y up).</summary>
public sealed class GestureInMenuTests
{
    static readonly Vector2 Middle = new(540f, 1000f);

    static List<Vector2> Square(bool clockwise, int corner = 0) => Strokes.Square(Middle, 250f, 16f, clockwise, corner);

    [Fact]
    public void A_clockwise_square_opens_the_code_box_and_its_stroke_is_traced()
    {
        using var f = new ToolsFixture(dev: false);
        var check = f.Game.Context.FindObjectOfType<GiftCodeCheck>()!;
        var stroke = Square(clockwise: true, corner: 2);
        f.Draw(stroke);
        Assert.True(f.CodePopup.activeSelf);
        Assert.True(f.Game.Logged("네모네모"));
        // One recorded point per frame of the drag; the line keeps them until the next press.
        var line = check.lineRenderer!;
        Assert.Equal(stroke.Count, line.positionCount);
        Assert.False(check.isDrawing);
    }

    [Fact]
    public void A_counter_clockwise_square_or_a_tap_opens_nothing()
    {
        using var f = new ToolsFixture(dev: false);
        f.Draw(Square(clockwise: false));
        Assert.False(f.CodePopup.activeSelf);
        Assert.True(f.Game.Logged("Square match distance: "));

        // Press and release in one frame: an empty stroke, not even tested.
        var check = f.Game.Context.FindObjectOfType<GiftCodeCheck>()!;
        f.Host.PointerDown(300f, 900f);
        f.Host.PointerUp(300f, 900f);
        f.Host.Step();
        Assert.Empty(check.points);
        Assert.False(check.isDrawing);
        Assert.False(f.CodePopup.activeSelf);
    }

    [Fact]
    public void A_square_drawn_while_the_box_is_open_leaves_it_as_it_is()
    {
        using var f = new ToolsFixture(dev: false);
        f.Draw(Square(clockwise: true));
        f.Host.StepUntil(() => f.Codes.codePopup!.onEnableComplete, 120, "the opening");
        f.Field.SetTextWithoutNotify("HALF-TYPED");
        f.Draw(Square(clockwise: true, corner: 1));
        Assert.True(f.CodePopup.activeSelf);
        // Not reopened: the opening would have emptied the field.
        Assert.Equal("HALF-TYPED", f.Field.text);
    }
}
