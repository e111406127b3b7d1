/*
 * Checks what a canvas puts in the render queue: the order, colour, corners, clip and sprite
 * source of its draw commands. The queue tests build their UI under a TestHost, run one Step so
 * that the commands exist, then read them from RenderQueue.Of. The label test instead reads the
 * laid glyphs directly, with no Step. Expected corners follow from a canvas centred on (540, 960)
 * with y growing upwards.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class CanvasDrawTests
{
    [Fact]
    public void A_canvas_submits_its_graphics_in_hierarchy_order_faded_by_groups_and_clipped_by_masks()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        // Centred on (540, 960), a 200 by 100 image spans x 440 to 640 and y 910 to 1010, which
        // gives the P0 and P2 expected below.
        var back = UIFactory.CreateImage("Back", canvas.transform, new Vector2(200, 100), Color.red);
        var panel = UIFactory.CreateImage("Panel", canvas.transform, new Vector2(400, 400), Color.white);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        var label = UIFactory.CreateLabel("Label", panel.transform, new Vector2(300, 80), "Hello");
        var hidden = UIFactory.CreateImage("Hidden", canvas.transform, new Vector2(10, 10), Color.white);
        // An inactive object must submit nothing, so the count is 4 and not 5: Below, Back, Panel
        // and Label.
        hidden.gameObject.SetActive(false);
        var overlay = UIFactory.CreateCanvas("Overlay", sortingOrder: -1);
        UIFactory.CreateImage("Below", overlay.transform, new Vector2(50, 50), Color.blue);
        host.Step();

        var q = RenderQueue.Of(host.Context);
        Assert.Equal(4, q.Count);
        Assert.Equal(Color.blue, q[0].Color); // lower sort order first
        Assert.Equal(Color.red, q[1].Color);
        Assert.Equal(new Vector2(440, 910), q[1].P0);
        Assert.Equal(new Vector2(640, 1010), q[1].P2);
        Assert.Equal(0.5f, q[2].Color.a);
        // The mask clips the panel's children but not the panel's own graphic, whereas the group's
        // alpha of 0.5 fades both.
        Assert.False(q[2].HasClip);
        Assert.Equal(DrawKind.Text, q[3].Kind);
        Assert.True(q[3].HasClip);
        // The clip is the panel's rect: 540 and 960, each plus and minus 200.
        Assert.Equal(Rect.MinMax(340, 760, 740, 1160), q[3].Clip);
        Assert.Equal(0.5f, q[3].Color.a);
        Assert.Equal(5, q[3].GlyphCount);
        Assert.NotNull(label);
    }

    [Fact]
    public void Sliced_and_filled_images_split_and_crop_their_sprite()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var tex = new Texture2D(30, 30, "frame");
        var sprite = Sprite.Create(tex);
        sprite.border = new Vector4(10, 10, 10, 10);
        var sliced = UIFactory.CreateImage("Sliced", canvas.transform, new Vector2(300, 100), Color.white, sprite);
        sliced.type = ImageType.Sliced;
        var filled = UIFactory.CreateImage("Filled", canvas.transform, new Vector2(200, 20), Color.white, sprite).At(0, 500);
        filled.type = ImageType.Filled;
        filled.fillAmount = 0.25f;
        host.Step();
        var q = RenderQueue.Of(host.Context);
        // Borders on all four sides cut the sliced image into nine patches, and the filled image
        // adds one command.
        Assert.Equal(10, q.Count);
        // The corner patch keeps its 10 px; the last command is the fill, a quarter of the rect and of the sprite.
        Assert.Equal(new Vector2(390, 910), q[0].P0);
        Assert.Equal(new Vector2(400, 920), q[0].P2);
        Assert.Equal(new Rect(0, 0, 10, 10), q[0].Source);
        // The filled rect is centred on (540, 1460) and starts at x 440; a quarter of its 200
        // width ends at 490, and a quarter of the 30 px sprite is 7.5.
        Assert.Equal(new Vector2(440, 1450), q[9].P0);
        Assert.Equal(new Vector2(490, 1470), q[9].P2);
        Assert.Equal(7.5f, q[9].Source.width);
    }

    [Fact]
    public void An_image_that_preserves_its_aspect_fits_the_sprite_inside_its_rect_centred()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var icon = UIFactory.CreateImage("Icon", canvas.transform, new Vector2(200, 100), Color.white, Sprite.Create(new Texture2D(40, 20, "wide")));
        // The rect is made square so that it no longer matches the 2:1 sprite. Fitted to the width
        // of 200, the sprite is 100 high, which leaves 50 free above and below.
        icon.rectTransform.sizeDelta = new Vector2(200, 200);
        icon.preserveAspect = true;
        host.Step();
        var q = RenderQueue.Of(host.Context);
        Assert.Equal(new Vector2(440, 910), q[0].P0);
        Assert.Equal(new Vector2(640, 1010), q[0].P2);
    }

    [Fact]
    public void A_label_that_does_not_wrap_still_aligns_its_line_in_its_rect()
    {
        using var host = new Drop.Engine.Testing.TestHost();
        var canvas = UIFactory.CreateCanvas("C");
        var go = GameObject.CreateUI("L", canvas.transform);
        ((RectTransform)go.transform).sizeDelta = new System.Numerics.Vector2(600f, 100f);
        var label = go.AddComponent<Label>();
        label.wordWrap = false;
        label.alignment = Drop.Engine.Text.TextAlignment.MiddleCenter;
        label.text = "12";
        // The glyphs are read straight after the text is set, so the layout must be current
        // without a frame. A left-aligned line would start near 0.
        var first = label.laidGlyphs[0];
        Assert.True(first.X > 200f, $"the line starts at {first.X}, not near the middle of 600");
    }
}
