/*
 * Checks how pointer and key input finds its target: which graphic is hit, which object handles
 * the event, and when a press becomes a click or a drag. Tests build overlapping UI under a
 * TestHost, send input, and compare counters or an event log. Click is used for whole clicks;
 * where the state between press and release matters, PointerDown, PointerMove and PointerUp are
 * each followed by a Step, so that each change is handled in its own frame. Positions are screen
 * pixels around the canvas centre (540, 960).
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void A_click_on_a_button_under_a_popup_reaches_only_the_popup()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var behind = UIFactory.CreateButton("Behind", canvas.transform, new Vector2(300, 120), "Play");
        var behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        // The popup's panel is a later sibling: drawn on top, hit first.
        var panel = UIFactory.CreateImage("Popup", canvas.transform, new Vector2(800, 800), Color.white);
        // The offset is relative to the popup's centre, which puts the button at y 660. That is
        // below the hidden button's 900 to 1020, so the two clicks test different things: the bare
        // panel and its button.
        var ok = UIFactory.CreateButton("Ok", panel.transform, new Vector2(200, 100), "OK").At(0, -300);
        var okClicks = 0;
        ok.onClick.AddListener(() => okClicks++);

        host.Click(540, 960);
        Assert.Equal(0, behindClicks);
        host.Click(540, 660);
        Assert.Equal(1, okClicks);
        Assert.Equal(0, behindClicks);

        // A canvas of higher sort order covers one of lower order, whatever the creation order.
        panel.gameObject.SetActive(false);
        var top = UIFactory.CreateCanvas("Top", sortingOrder: 5);
        var cover = UIFactory.CreateButton("Cover", top.transform, new Vector2(400, 400), "");
        var coverClicks = 0;
        cover.onClick.AddListener(() => coverClicks++);
        top.sortingOrder = 5;
        canvas.sortingOrder = 10;
        host.Click(540, 960);
        // The tuple compares both counters at once, so a click that reached both buttons, or the
        // wrong one, fails here.
        Assert.Equal((1, 0), (behindClicks, coverClicks));
        canvas.sortingOrder = 0;
        host.Click(540, 960);
        Assert.Equal((1, 1), (behindClicks, coverClicks));
    }

    [Fact]
    public void A_disabled_button_gets_no_click_but_still_shields_what_is_behind_it()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var back = UIFactory.CreateButton("Back", canvas.transform, new Vector2(600, 600), "");
        var front = UIFactory.CreateButton("Front", canvas.transform, new Vector2(200, 200), "");
        int backClicks = 0, frontClicks = 0;
        back.onClick.AddListener(() => backClicks++);
        front.onClick.AddListener(() => frontClicks++);

        // Not being interactable refuses the click but does not remove the graphic from hit
        // testing, so the larger button behind gets nothing either.
        front.interactable = false;
        host.Click(540, 960);
        Assert.Equal((0, 0), (backClicks, frontClicks));
        Assert.Equal(SelectionState.Disabled, front.currentSelectionState);
        Assert.Equal(front.colors.disabledColor, front.targetGraphic!.tint);

        // The button's own flag is restored first, so that the group alone is what disables it in
        // the next click.
        front.interactable = true;
        var group = front.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Click(540, 960);
        Assert.Equal((0, 0), (backClicks, frontClicks));

        // A group that lets rays through exposes the button behind.
        group.blocksRaycasts = false;
        host.Click(540, 960);
        Assert.Equal((1, 0), (backClicks, frontClicks));
        // Both group flags go back on to show that the front button recovers and takes the click
        // again; the back button's count stays at 1.
        group.interactable = true;
        group.blocksRaycasts = true;
        host.Click(540, 960);
        Assert.Equal((1, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void Press_and_release_over_different_objects_is_no_click_and_events_bubble_to_the_nearest_handler()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var area = UIFactory.CreateImage("Area", canvas.transform, new Vector2(400, 400), Color.white);
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        // The icon covers the centre of the area, so it is the object hit, and the events have to
        // climb to the parent's EventTrigger.
        var child = UIFactory.CreateImage("Icon", area.transform, new Vector2(100, 100), Color.white);
        var log = new List<string>();
        trigger.onPointerDown.AddListener(e => log.Add("down"));
        trigger.onPointerUp.AddListener(e => log.Add("up"));
        trigger.onPointerClick.AddListener(e => log.Add("click"));
        var other = UIFactory.CreateButton("Other", canvas.transform, new Vector2(100, 100), "").At(400, 0);
        var otherClicks = 0;
        other.onClick.AddListener(() => otherClicks++);

        host.Click(540, 960); // on the child icon, which has no handlers: the area takes them
        Assert.Equal(new[] { "down", "up", "click" }, log);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        // The raycast result keeps the object that was hit, the icon, and not the ancestor that
        // handled the event.
        Assert.Same(child.gameObject, EventSystem.current.pointer.pointerCurrentRaycast.gameObject);

        log.Clear();
        host.PointerDown(540, 960);
        host.Step();
        // The release lands on the other button, centred at 540 + 400 = 940. The area that took
        // the press still gets the up, but neither object gets a click, because press and release
        // have different targets.
        host.PointerUp(940, 960);
        host.Step();
        Assert.Equal(new[] { "down", "up" }, log);
        Assert.Equal(0, otherClicks);

        // This point is outside both the area, which starts at x 340, and the other button, so
        // nothing is under the pointer.
        host.PointerMove(100, 100);
        host.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    /// <summary>
    /// An image that accepts hits inside a circle instead of its whole rect. The radius is half the
    /// shorter side, and distance is measured from the rect's local origin, so the circle is
    /// centred on the shape when the pivot is in the middle.
    /// </summary>
    sealed class CircleFilter : Image
    {
        public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        {
            // The screen point is converted to local space first, so the comparison is in the same
            // units as the rect.
            RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, eventCamera, out var local);
            var r = rectTransform.rect;
            return local.Length() <= MathF.Min(r.width, r.height) * 0.5f;
        }
    }

    [Fact]
    public void A_custom_hit_filter_makes_a_round_button_miss_at_its_corners()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var go = GameObject.CreateUI("Round", canvas.transform);
        ((RectTransform)go.transform).sizeDelta = new Vector2(200, 200);
        var img = go.AddComponent<CircleFilter>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Both clicks fall inside the 200 by 200 square. The offset (95, 95) is about 134 from the
        // centre, beyond the radius of 100, while (60, 60) is about 85 and hits.
        host.Click(540 + 95, 960 + 95);
        Assert.Equal(0, clicks);
        host.Click(540 + 60, 960 + 60);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_raycast_through_the_canvas_raycaster_lists_hits_top_most_first_within_masks()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var view = UIFactory.CreateImage("View", canvas.transform, new Vector2(400, 400), Color.white);
        view.gameObject.AddComponent<RectMask2D>();
        var inside = UIFactory.CreateImage("Inside", view.transform, new Vector2(100, 100), Color.white);
        var outside = UIFactory.CreateImage("Outside", view.transform, new Vector2(100, 100), Color.white).At(0, 400);
        var results = new List<RaycastResult>();
        // The raycaster is called directly with hand-made pointer data, so no frame or click takes
        // part and the list shows its raw order.
        var raycaster = canvas.GetComponent<GraphicRaycaster>()!;
        var data = new PointerEventData(EventSystem.current!) { position = new Vector2(540, 960) };
        raycaster.Raycast(data, results);
        // The child is drawn over its parent and is therefore listed first.
        Assert.Equal(new[] { inside.gameObject, view.gameObject }, results.ConvertAll(r => r.gameObject!));

        // The list is reused, so it is emptied to let the next assertion see the second cast
        // alone.
        results.Clear();
        // This is the centre of the outside image (960 + 400), but the view's mask ends at y 1160,
        // so the image is cut away there and cannot be hit.
        data.position = new Vector2(540, 1360);
        raycaster.Raycast(data, results);
        Assert.Empty(results);
        Assert.NotNull(outside);
    }

    [Fact]
    public void A_camera_canvas_covers_its_camera_view_and_converts_points_through_it()
    {
        using var host = new TestHost();
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The camera is placed away from the origin so that a canvas which ignored its position
        // would put the button somewhere else and fail the checks below.
        camGo.transform.position = new Vector3(3f, -20f, -10f);
        var cam = camGo.AddComponent<Camera>();
        var canvas = UIFactory.CreateCanvas("World UI");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        // The offset maps to screen (540 - 270, 960 + 480) = (270, 1440), used below for the
        // projection, the reverse conversion and the click.
        var button = UIFactory.CreateButton("B", canvas.transform, new Vector2(200, 200), "").At(-270, 480);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        var world = button.transform.position;
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(270f, screen.X, 2);
        Assert.Equal(1440f, screen.Y, 2);
        // This is the reverse direction, from screen to canvas units. Going through the camera
        // brings in rounding, hence the tolerance.
        Assert.Equal(new Vector2(-270f, 480f), canvas.ScreenToCanvasPoint(new Vector2(270f, 1440f)), new Vector2Comparer(0.01f));
        host.Click(270, 1440);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Treats two vectors as equal when they are no further apart than the tolerance.
    /// </summary>
    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        readonly float tolerance;
        public Vector2Comparer(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal and must then share a hash code; a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void The_space_key_presses_a_button_like_the_pointer()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var jump = UIFactory.CreateButton("Jump", canvas.transform, new Vector2(200, 200), "");
        // The trigger sits on the same object as the button and the shortcut, so it counts the
        // pointer-down events that the key produces.
        var trigger = jump.gameObject.AddComponent<EventTrigger>();
        var downs = 0;
        trigger.onPointerDown.AddListener(_ => downs++);
        jump.gameObject.AddComponent<KeyboardShortcut>().key = KeyCode.Space;
        host.KeyDown(KeyCode.Space);
        host.Step();
        Assert.Equal(1, downs);
        host.KeyUp(KeyCode.Space);
        host.Step();
        // Releasing the key must not count as another press.
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_sprite_swap_button_shows_its_pressed_sprite_while_held_and_takes_a_replaced_one()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var tex = new Texture2D(4, 4, "t");
        // The sprites share one texture, so the checks compare sprite references and not what
        // would be drawn.
        Sprite normal = Sprite.Create(tex, name: "normal"), pressed = Sprite.Create(tex, name: "pressed"), other = Sprite.Create(tex, name: "other");
        var button = UIFactory.CreateButton("Revive", canvas.transform, new Vector2(300, 300), "");
        var image = button.image!;
        image.sprite = normal;
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed };

        host.PointerDown(540, 960);
        host.Step();
        // The swap shows in activeSprite; the sprite assigned above comes back once the button is
        // released.
        Assert.Same(pressed, image.activeSprite);
        host.PointerUp(540, 960);
        host.Step();
        Assert.Same(normal, image.activeSprite);

        // The state is read, changed and assigned back through the property, and the next press
        // must use the new sprite rather than the earlier one.
        var state = button.spriteState;
        state.pressedSprite = other;
        button.spriteState = state;
        host.PointerDown(540, 960);
        host.Step();
        Assert.Same(other, image.activeSprite);
        host.PointerUp(540, 960);
        host.Step();
    }

    [Fact]
    public void A_drag_is_delivered_in_order_and_takes_the_press_away_from_a_button_below_the_drag_handler()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var area = UIFactory.CreateImage("Area", canvas.transform, new Vector2(600, 600), Color.white);
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.onPointerDown.AddListener(_ => log.Add("down"));
        trigger.onBeginDrag.AddListener(_ => log.Add("begin"));
        trigger.onDrag.AddListener(_ => log.Add("drag"));
        trigger.onPointerUp.AddListener(_ => log.Add("up"));
        trigger.onPointerClick.AddListener(_ => log.Add("click"));
        trigger.onEndDrag.AddListener(_ => log.Add("end"));

        host.PointerDown(540, 960);
        host.Step();
        host.PointerMove(545, 960); // under the threshold: no drag yet
        host.Step();
        // At 60 px from the press the drag starts, and this one move gives both "begin" and the
        // first "drag". The move to 650 gives the second.
        host.PointerMove(600, 960);
        host.Step();
        host.PointerMove(650, 960);
        host.Step();
        host.PointerUp(650, 960);
        host.Step();
        // The up comes before the end of the drag, and no click follows although press and release
        // are both on the area.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, log);

        // A button inside the drag handler loses its press (pointer up, no click) once the drag starts.
        var button = UIFactory.CreateButton("Inner", area.transform, new Vector2(200, 200), "");
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        log.Clear();
        host.PointerDown(540, 960);
        host.Step();
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        // The pointer moves 40 px, which is enough for a drag, yet stays inside the button's 860
        // to 1060. The button therefore loses its pressed state because of the drag and not
        // because the pointer left it.
        host.PointerMove(540, 1000);
        host.Step();
        Assert.NotEqual(SelectionState.Pressed, button.currentSelectionState);
        // Returning to the starting point puts the release on the button again, which would be a
        // click if the drag had not cancelled the press.
        host.PointerMove(540, 960);
        host.Step();
        host.PointerUp(540, 960);
        host.Step();
        Assert.Equal(0, clicks);
        // The area logs neither down nor up, since the press belonged to the button; it receives
        // just the drag events.
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, log);
    }
}
