/*
 * Plays short UI scenes in which a rect's pose meets pointer input, scrolling or drawing order,
 * several of them with a parent scaled to 0. Each test makes its own TestHost, builds its rects
 * through UIFactory, and moves the pointer in screen units on a 1080 by 1920 screen whose centre
 * is (540, 960). Pointer calls are followed by host.Step before the outcome is read, as the step
 * is what lets the event system act on them.
 */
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

        // The panel fills the screen, so its centre is (540, 960), and the button should stand at
        // (540 + 200, 960 - 300) = (740, 660). The local, anchored and world positions are all
        // read back because one call has to keep the three in agreement.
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
        // With false the canvas keeps its local values and would take on the holder's offset,
        // double size and 30 degree turn, if a screen canvas followed its parent.
        canvas.transform.SetParent(holder.transform, false);
        var full = UIFactory.CreateImage("Cover", canvas.transform, Vector2.Zero, Color.white);
        UIFactory.Stretch(full.rectTransform);
        host.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)canvas.transform).GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so these two checks pin the
        // canvas to the whole screen.
        Assert.True(Vector3.Distance(Vector3.Zero, corners[0]) < 0.01f, corners[0].ToString());
        Assert.True(Vector3.Distance(new Vector3(1080f, 1920f, 0f), corners[2]) < 0.01f, corners[2].ToString());
        // The point lies 10 units from two screen edges, where a cover that was shifted or turned
        // could miss it.
        host.PointerMove(1070f, 10f);
        host.Step();
        Assert.Same(full.gameObject, EventSystem.Of(host.Context).pointer.pointerCurrentRaycast.gameObject);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(30f, 60f)]
    [InlineData(30f, 45f)]
    public void An_icon_placed_in_a_turned_frame_of_a_popup_flipped_flat_comes_back_with_the_popup(float popupTurn, float frameTurn)
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var popup = UIFactory.CreateRect("Popup", canvas.transform, new Vector2(800, 800));
        popup.localEulerAngles = new Vector3(0f, 0f, popupTurn);
        var frame = UIFactory.CreateRect("Frame", popup, new Vector2(400, 400));
        frame.localEulerAngles = new Vector3(0f, 0f, frameTurn);
        // The uneven scale, together with the two turns, makes the combined matrix more than a
        // plain turn and size.
        frame.localScale = new Vector3(1.5f, 1f, 1f);
        var icon = UIFactory.CreateRect("Icon", frame, new Vector2(50, 50));
        var moved = UIFactory.CreateRect("Moved", canvas.transform, new Vector2(50, 50));
        moved.position = new Vector3(600f, 1000f, 0f);

        // Half way through a card flip the popup is flat on one axis; a turn below it leaves a rounding error
        // where its determinant should be 0.
        popup.localScale = new Vector3(0f, 1f, 1f);
        // Both ways of placing by world position are tried while the popup is flat: the setter,
        // and a re-parent that keeps the place. Each has to map a world point into a parent that
        // has lost one axis, where dividing by a near-zero determinant would give huge local
        // values.
        icon.position = new Vector3(600f, 1000f, 0f);
        moved.SetParent(frame, worldPositionStays: true);
        popup.localScale = Vector3.One;

        // The exact place cannot be recovered from a flat parent, so the check is loose. The
        // wanted point (600, 1000) is about 72 from the centre and passes, as does the centre
        // itself, while a rect thrown far away does not.
        var centre = new Vector3(540f, 960f, 0f);
        foreach (var rt in new[] { icon, moved })
            Assert.True(Vector3.Distance(rt.position, centre) < 200f, $"{rt.name} at {rt.position}");
    }

    [Theory]
    [InlineData(0f, 0f)] // a popup zoomed shut while the list still coasts
    [InlineData(1f, 0f)] // flattened on one axis half way through a flip
    public void A_list_still_coasting_when_its_popup_shrinks_to_nothing_is_there_when_the_popup_grows_back(float sx, float sy)
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var popup = UIFactory.CreateRect("Popup", canvas.transform, new Vector2(800, 1000));
        var scroll = UIFactory.CreateScrollView("List", popup, new Vector2(600, 800), new Vector2(600, 2400));
        var content = scroll.content!;

        // A fling up the list: it keeps moving after the finger lifts.
        host.PointerDown(540, 700);
        host.Step();
        // Six moves of 60 units or less, one per step, give the list a speed to keep after the
        // release.
        for (var y = 700; y <= 1000; y += 60)
        {
            host.PointerMove(540, y);
            host.Step();
        }
        host.PointerUp(540, 1000);
        host.Step();
        // Makes sure the content still moves in the step after the release; without that the rest
        // of the test would shrink a list at rest and prove nothing.
        var coasting = content.anchoredPosition;
        host.Step();
        Assert.NotEqual(coasting, content.anchoredPosition);

        popup.localScale = new Vector3(sx, sy, 1f);
        host.Step();
        popup.localScale = Vector3.One;
        host.Step();

        var p = content.anchoredPosition;
        // A NaN or infinity taken on while the scale was 0 would stay in the position after the
        // popup is back to full size.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), p.ToString());
        // Three more seconds let the coasting run on, so a bad speed left over from the flat step
        // would show as well.
        host.StepSeconds(3);
        Assert.True(float.IsFinite(scroll.verticalNormalizedPosition), content.anchoredPosition.ToString());
    }

    [Fact]
    public void A_stick_held_while_its_panel_pops_in_from_nothing_gives_a_direction_and_comes_back_under_the_finger()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreateRect("Panel", canvas.transform, new Vector2(1080, 1920));
        var stick = UIFactory.CreateVirtualStick("Stick", panel, new Vector2(1080, 800));

        host.PointerDown(540, 960);
        host.Step();
        // The panel starts a pop-in from scale 0 under the held finger, which moves on.
        panel.localScale = Vector3.Zero;
        host.PointerMove(700, 960);
        host.Step();
        // Read while the panel has no size, when the finger's place inside it cannot be worked
        // out; the direction may be anything finite.
        var d = stick.Direction;
        Assert.True(float.IsFinite(d.X) && float.IsFinite(d.Y), d.ToString());
        panel.localScale = Vector3.One;
        // The finger is now 180 units right of where it went down, so the restored stick has to
        // point clearly to the right.
        host.PointerMove(720, 960);
        host.Step();
        Assert.True(stick.Direction.X > 0.5f, stick.Direction.ToString());

        host.PointerUp(720, 960);
        host.Step();
        // The background's position is checked after the release too, since a bad value stored
        // during the pop-in would outlast the touch.
        var bg = stick.background!.anchoredPosition;
        Assert.True(float.IsFinite(bg.X) && float.IsFinite(bg.Y), bg.ToString());
    }

    [Theory]
    [InlineData(false)] // the canvas switched off and on: drawn on top again
    [InlineData(true)]  // its raycaster switched off and on alone: the drawing keeps its order
    public void Of_two_canvases_of_one_order_the_one_drawn_on_top_takes_the_tap(bool raycasterOnly)
    {
        using var host = new TestHost();
        var red = UIFactory.CreateCanvas("Red", 5);
        UIFactory.Stretch(UIFactory.CreateImage("RedCover", red.transform, Vector2.Zero, Color.red).rectTransform);
        var blue = UIFactory.CreateCanvas("Blue", 5);
        UIFactory.Stretch(UIFactory.CreateImage("BlueCover", blue.transform, Vector2.Zero, Color.blue).rectTransform);
        // Both canvases are up and drawn once before either is switched, so the switch acts on an
        // order already in place.
        host.Step();

        if (raycasterOnly)
        {
            var caster = red.GetComponent<GraphicRaycaster>()!;
            caster.enabled = false;
            caster.enabled = true;
        }
        else
        {
            red.enabled = false;
            red.enabled = true;
        }
        host.PointerMove(540, 960);
        host.Step();

        var queue = RenderQueue.Of(host.Context);
        // The last item in the queue is drawn over the others, and its colour tells which cover it
        // is. The expected winner is read from the drawing instead of being fixed per case, so the
        // tap is held to whatever the screen shows.
        var top = queue[queue.Count - 1].Color.Equals(Color.red) ? "RedCover" : "BlueCover";
        Assert.Equal(top, EventSystem.Of(host.Context).pointer.pointerCurrentRaycast.gameObject?.name);
    }

    [Fact]
    public void A_volume_slider_held_while_its_panel_flips_flat_keeps_its_value()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreateRect("Settings", canvas.transform, new Vector2(800, 600));
        var slider = UIFactory.CreateSlider("Music", panel, new Vector2(600, 60), value: 0.5f);

        host.PointerDown(540, 960);
        // The slider is 600 wide around x = 540 and runs from 240 to 840, so 690 gives (690 - 240)
        // / 600 = 0.75.
        host.PointerMove(690, 960);
        host.Step();
        Assert.Equal(0.75f, slider.value, 2);
        // Half way through a flip the panel has no width; the finger moves on.
        panel.localScale = new Vector3(0f, 1f, 1f);
        // At full width x = 700 would give about 0.77, which the two-decimal check tells apart
        // from the 0.75 that must stay.
        host.PointerMove(700, 960);
        host.Step();
        Assert.Equal(0.75f, slider.value, 2);

        panel.localScale = Vector3.One;
        // The finger was never lifted, so the drag goes on, and the same x has to give the same
        // value as before the flip.
        host.PointerMove(690, 960);
        host.Step();
        Assert.Equal(0.75f, slider.value, 2);
    }
}
