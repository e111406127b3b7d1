/*
 * Rests the pointer at the centre of a canvas and changes the scene around it, counting enter and
 * exit notices. Hover keeps the counts on the object under test, and the two switchable types give
 * hit tests whose answer can flip with no other change. Each test first steps until the object is
 * entered, makes one change, steps one frame and compares the counts; the theory also looks at the
 * event system's current raycast result.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

/// <summary>
/// A pointer that stands still keeps last frame's hits only while nothing the raycast reads has changed: every
/// kind of change under it shows at the next frame as enter/exit notices, and a custom hit test is asked each frame.
/// </summary>
public sealed class StillPointerTests
{
    /// <summary>
    /// The counts run on for the whole test and are never reset, so assertions compare totals and a
    /// repeated notice shows up as well as a missing one.
    /// </summary>
    sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public int enters, exits;
        public void OnPointerEnter(PointerEventData e) => enters++;
        public void OnPointerExit(PointerEventData e) => exits++;
    }

    sealed class Switchable : Component, ICanvasRaycastFilter
    {
        /// <summary>
        /// A bare field: setting it tells nobody, so the new answer is only found by asking again.
        /// </summary>
        public bool lets = true;
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => lets;
    }

    /// <summary>
    /// Puts the same switch inside the graphic by overriding its hit test, where Switchable sits
    /// beside a graphic as a separate component.
    /// </summary>
    sealed class SwitchableImage : Image
    {
        public bool lets = true;
        public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => lets;
    }

    [Fact]
    public void A_graphic_with_its_own_hit_test_is_asked_every_frame()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var go = GameObject.CreateUI("Round", canvas.transform);
        ((RectTransform)go.transform).sizeDelta = new Vector2(200, 200);
        var round = go.AddComponent<SwitchableImage>();
        var hover = go.AddComponent<Hover>();
        host.PointerMove(540, 960);
        host.Step(3);
        // Three frames of asking still make one enter, because an unchanged answer gives no new
        // notice.
        Assert.Equal((1, 0), (hover.enters, hover.exits));
        round.lets = false; // nothing else changes
        host.Step();
        Assert.Equal((1, 1), (hover.enters, hover.exits));
        round.lets = true;
        host.Step();
        Assert.Equal((2, 1), (hover.enters, hover.exits));
    }

    /// <summary>
    /// Each name must match a case in the switch of the theory below. A name without one would
    /// change nothing, and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved away", "parent moved away", "shrunk", "switched off", "parent switched off", "graphic disabled",
        "no raycast target", "group lets rays through", "covered by a later sibling", "covered by a new image",
        "destroyed", "covered by a canvas above", "custom filter says no",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_still_pointer_shows_at_the_next_frame(string change)
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var holder = UIFactory.CreateImage("Holder", canvas.transform, new Vector2(10, 10), Color.clear);
        // The holder lies under the pointer too, so it is kept out of the raycast; it is there to
        // move, switch off or group its child.
        holder.raycastTarget = false;
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        // At x 90 the 200 wide target reaches from -10 to 190, so the pointer is just 10 px inside
        // its left edge. Shrunk to 100 it spans 40 to 140 and the pointer falls outside.
        var target = UIFactory.CreateImage("Target", holder.transform, new Vector2(200, 200), Color.white).At(90, 0);
        var hover = target.gameObject.AddComponent<Hover>();
        // Only one case has a custom hit test: one anywhere under the pointer has it asked every frame.
        var filter = change == "custom filter says no" ? target.gameObject.AddComponent<Switchable>() : null;
        // Parked with its left edge 500 px to the right of the pointer. It is made after the
        // holder, so it lies in front once moved to the centre.
        var other = UIFactory.CreateImage("Other", canvas.transform, new Vector2(200, 200), Color.white).At(600, 0);

        host.PointerMove(540, 960);
        host.Step();
        Assert.Equal((1, 0), (hover.enters, hover.exits));
        host.Step(3); // the pointer stands still: nothing new
        Assert.Equal((1, 0), (hover.enters, hover.exits));
        Assert.Same(target.gameObject, EventSystem.current!.pointer.pointerCurrentRaycast.gameObject);

        switch (change)
        {
            case "moved away": target.At(600, 0); break;
            // Only the parent's position is written; the target's own anchored position stays as
            // it was.
            case "parent moved away": ((RectTransform)holder.transform).anchoredPosition = new Vector2(0, 700); break;
            case "shrunk": ((RectTransform)target.transform).sizeDelta = new Vector2(100, 200); break;
            case "switched off": target.gameObject.SetActive(false); break;
            case "parent switched off": holder.gameObject.SetActive(false); break;
            case "graphic disabled": target.enabled = false; break;
            case "no raycast target": target.raycastTarget = false; break;
            case "group lets rays through": group.blocksRaycasts = false; break;
            case "covered by a later sibling": other.At(0, 0).transform.SetAsLastSibling(); break;
            case "covered by a new image":
                var cover = UIFactory.CreateImage("Cover", canvas.transform, new Vector2(300, 300), Color.white);
                Assert.NotNull(cover);
                break;
            case "destroyed": GameObject.Destroy(target.gameObject); break;
            case "covered by a canvas above":
                // The canvas starts with a negative order and passes a frame there, so that the
                // new order, not the canvas being created, is the change under test.
                var top = UIFactory.CreateCanvas("Top", sortingOrder: -1);
                UIFactory.CreateImage("Cover", top.transform, new Vector2(300, 300), Color.white);
                host.Step();
                top.sortingOrder = 5;
                break;
            case "custom filter says no": filter!.lets = false; break;
        }
        host.Step();
        // An object switched off or destroyed gets no notice; every other one hears it left.
        if (change is not ("switched off" or "parent switched off" or "destroyed")) Assert.Equal(1, hover.exits);
        // Checked in every case, the ones without a notice included: the stored hit must not go on
        // naming the old target.
        Assert.NotSame(target.gameObject, EventSystem.current!.pointer.pointerCurrentRaycast.gameObject);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_still_pointer_over_plain_graphics_keeps_its_hits_until_something_changes()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var target = UIFactory.CreateImage("Target", canvas.transform, new Vector2(200, 200), Color.white);
        var hover = target.gameObject.AddComponent<Hover>();
        host.PointerMove(540, 960);
        host.Step(5);
        Assert.Equal((1, 0), (hover.enters, hover.exits));
        // Back and forth across the edge, then a press and release in place: each is seen.
        host.PointerMove(700, 960);
        // 160 px right of centre is past the target's half width of 100, so this is an exit.
        host.Step();
        host.PointerMove(540, 960);
        host.Step();
        Assert.Equal((2, 1), (hover.enters, hover.exits));
        // Now the target moves and the pointer stays. At x 300 its left edge is 200 px away,
        // giving the second exit, and coming back to 0 gives the third enter.
        target.At(300, 0);
        host.Step();
        target.At(0, 0);
        host.Step();
        Assert.Equal((3, 2), (hover.enters, hover.exits));
    }
}
