/*
 * Tests what ends up in the render queue and in which order. Commands get there in two ways:
 * submitted by hand in the sorting test, or collected by host.Step from the renderers in the
 * scene. The queue is then read by index, where sprites show as quads with corners P0 to P3 and a
 * source rectangle. The same queue is refilled by each step, so a test can change a renderer, step
 * and read again; visibility is asked of the renderer directly, without a step.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>
    /// At 16 pixels per unit, the default 16 px texture makes a sprite one unit wide.
    /// </summary>
    static Sprite Square(int px = 16) => Sprite.Create(new Texture2D(px, px), 16f);

    [Fact]
    public void Draw_order_is_world_by_layer_then_order_then_submission_then_canvases_by_sort_order()
    {
        using var host = new TestHost();
        var queue = RenderQueue.Of(host.Context);
        // The position in this list is the layer's value: Back 0, Default 1, Front 2. An unknown
        // name gets Default's 1, as checked at the end.
        queue.SortingLayers.Define("Back", "Default", "Front");
        var tex = new Texture2D(4, 4);
        var glyphs = new List<LaidGlyph> { new('a', 0, 0, 10, Color.white, false) };
        queue.Clear();
        // The red channel serves as a tag, so that each command can be recognised after sorting.
        void Quad(int layer, int order, float tag) =>
            queue.SubmitQuad(DrawSpace.World, layer, order, tex, new Rect(0, 0, 4, 4), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(tag, 0, 0));
        // Submitted first and expected last, so plain submission order cannot pass. The screen
        // commands use their canvas sort order where the quads use a layer.
        queue.SubmitText(DrawSpace.Screen, 5, 0, FontSlot.English, glyphs, Vector2.Zero, 1f, new Color(0.9f, 0, 0));
        queue.SubmitRect(DrawSpace.Screen, -1, 0, new Rect(0, 0, 1, 1), new Color(0.8f, 0, 0));
        Quad(2, 0, 0.5f);
        Quad(1, 3, 0.4f);
        Quad(1, -2, 0.2f);
        Quad(1, 3, 0.45f); // same key: submission order
        Quad(0, 100, 0.1f);

        var seen = new float[queue.Count];
        for (int i = 0; i < queue.Count; i++) seen[i] = queue[i].Color.r;
        // Layer outranks order: 0.1 on layer 0 comes first in spite of its order of 100. The
        // rectangle at canvas order -1 still follows every world quad.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.4f, 0.45f, 0.5f, 0.8f, 0.9f }, seen);
        Assert.Equal(DrawKind.Rect, queue[5].Kind);
        Assert.Equal(1, queue.CountOf(DrawKind.Text));
        Assert.Equal(1, queue.SortingLayers.ValueOf("Default"));
        Assert.Equal(1, queue.SortingLayers.ValueOf("Unknown"));
    }

    [Fact]
    public void Frame_collects_enabled_renderers_only()
    {
        using var host = new TestHost();
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        a.sprite = Square();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        b.sprite = Square();
        var invisible = new GameObject("c").AddComponent<SpriteRenderer>();
        invisible.sprite = Square();
        // Enabled and with a sprite, but fully transparent, so it is left out and the count below
        // is 2, not 3.
        invisible.color = Color.clear;
        host.Step();
        var queue = RenderQueue.Of(host.Context);
        Assert.Equal(2, queue.Count);
        // The two ways to hide a renderer are tried together: switching off its object and
        // disabling the component.
        b.gameObject.SetActive(false);
        a.enabled = false;
        host.Step();
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Flipped_sprite_swaps_its_corners_about_the_pivot()
    {
        using var host = new TestHost();
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        // 32 px at 16 per unit is 2 units wide, and a pivot at a quarter of that lies 0.5 from the
        // left edge.
        r.sprite = new Sprite(new Texture2D(32, 16), new Rect(0, 0, 32, 16), new Vector2(0.25f, 0f), 16f);
        r.transform.position = new Vector3(10, 0, 0);
        r.flipX = true;
        host.Step();
        var c = RenderQueue.Of(host.Context)[0];
        // Unflipped the sprite spans x 9.5..11.5; flipped, the lower-left texel sits at x 10.5.
        Assert.Equal(new Vector2(10.5f, 0f), c.P0);
        // P2 is the corner opposite P0: two units to the left of 10.5 because of the flip, and one
        // unit up.
        Assert.Equal(new Vector2(8.5f, 1f), c.P2);
        // The bounds must follow the flip as well: 8.5 to 10.5 has its centre at 9.5, not at the
        // unflipped 10.5.
        Assert.Equal(new Rect(8.5f, 0f, 2f, 1f).center.X, r.bounds.center.X, 4);
    }

    [Fact]
    public void Sliced_draws_nine_pieces_and_tiled_cuts_the_last_tile()
    {
        using var host = new TestHost();
        var sprite = new Sprite(new Texture2D(16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f) { border = new Vector4(4, 4, 4, 4) };
        var sliced = new GameObject("s").AddComponent<SpriteRenderer>();
        sliced.sprite = sprite;
        sliced.drawMode = SpriteDrawMode.Sliced;
        // Larger than the one-unit sprite on both axes, so corners, edges and middle all have an
        // area to fill: a grid of 3 by 3.
        sliced.size = new Vector2(3f, 2f);
        host.Step();
        var queue = RenderQueue.Of(host.Context);
        Assert.Equal(9, queue.Count);
        // The corner keeps its 4 pixels: a quarter unit.
        Assert.Equal(0.25f, queue[0].P1.X - queue[0].P0.X, 4);

        sliced.drawMode = SpriteDrawMode.Tiled;
        // One tile is one unit, so a width of 2.5 takes two whole tiles and a half one, in a
        // single row.
        sliced.size = new Vector2(2.5f, 1f);
        host.Step();
        Assert.Equal(3, queue.Count);
        Assert.Equal(8f, queue[2].Source.width, 3); // half a tile of 16 px
    }

    [Fact]
    public void Visibility_follows_the_camera_view_headless()
    {
        using var host = new TestHost();
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Square();
        Assert.True(r.isVisible);
        // The sprite's lower edge is at 6.2 - 0.5 = 5.7, above the view's top at 5. At 5.4 the
        // edge is at 4.9 and a strip shows.
        r.transform.position = new Vector3(0, 6.2f, 0); // half-height 5, sprite half-size 0.5
        Assert.False(r.isVisible);
        r.transform.position = new Vector3(0, 5.4f, 0);
        Assert.True(r.isVisible);
        // With its only camera disabled, the scene has no view for the sprite to be in.
        cam.enabled = false;
        Assert.False(r.isVisible);
    }

    [Fact]
    public void Line_renderer_submits_segments_with_blended_colour()
    {
        using var host = new TestHost();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0) });
        line.startColor = Color.black;
        line.endColor = Color.white;
        // Three points give two segments; the loop adds a third from (1, 1) back to the first
        // point, which is why q[2] ends at zero.
        line.loop = true;
        host.Step();
        var q = RenderQueue.Of(host.Context);
        Assert.Equal(3, q.CountOf(DrawKind.Line));
        Assert.True(q[0].Color.r < q[2].Color.r);
        Assert.Equal(Vector2.Zero, q[2].P1);
    }
}
