/*
 * Steps one frame with a shadowed label and a plain one on a canvas, then reads the render queue
 * to check the order, colour and place of the draws.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class LabelShadowTests
{
    [Fact]
    public void A_shadowed_label_draws_its_glyphs_twice_the_shadow_first_offset_down_and_faded_with_the_label()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var label = UIFactory.CreateLabel("Score", canvas.transform, new Vector2(300, 100), "66");
        label.color = Color.white;
        label.shadowOffset = new Vector2(0f, 6f);
        label.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        label.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var plain = UIFactory.CreateLabel("Plain", canvas.transform, new Vector2(300, 100), "1");
        host.Step();

        var q = RenderQueue.Of(host.Context);
        // Two draws for the shadowed label, shadow first so that the text covers it, then one for
        // the plain label, which sets no shadow.
        Assert.Equal(3, q.Count);
        var shadow = q[0];
        var text = q[1];
        Assert.Equal(DrawKind.Text, shadow.Kind);
        // The group's alpha multiplies both: the shadow's 0.5 becomes 0.25 and the white text's 1
        // becomes 0.5.
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), shadow.Color);
        Assert.Equal(0.5f, text.Color.a);
        Assert.Equal(text.GlyphCount, shadow.GlyphCount);
        // The canvas is y up: six rect units down is six pixels lower on the screen.
        Assert.Equal(text.P0 - new Vector2(0f, 6f), shadow.P0);
        Assert.Equal(1, q[2].GlyphCount);
        Assert.NotNull(plain);
    }
}
