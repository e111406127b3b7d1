/*
 * Checks that best fit follows a font and text change made while the label is inactive. Stretched
 * doubles the advance widths for one font slot, so the fitted size shows which slot's metrics were
 * used.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.Text;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class LabelFontCrossingTests
{
    /// <summary>The stand-in widths stretched, so each slot measures apart as real faces do.</summary>
    sealed class Stretched(float factor) : IGlyphMetrics
    {
        readonly ApproximateGlyphMetrics plain = new();
        public float Advance(int codepoint, float fontSize) => plain.Advance(codepoint, fontSize) * factor;
        public float LineHeight(float fontSize) => plain.LineHeight(fontSize);
        public float Ascent(float fontSize) => plain.Ascent(fontSize);
        public bool HasGlyph(int codepoint) => true;
    }

    [Fact]
    public void A_fitted_label_hidden_through_a_font_change_shows_fitted_to_the_new_face()
    {
        using var host = new TestHost();
        var fonts = FontRegistry.Of(host.Context);
        fonts.SetMetrics(FontSlot.LatinCyrillic, new Stretched(2f));
        // The registry holding the stretched slot is set as the host's metrics source before the
        // label exists, so its first layout already measures through it.
        host.Context.Services.Set<IFontMetricsSource>(fonts);
        var canvas = UIFactory.CreateCanvas();
        var label = UIFactory.CreateLabel("Title", canvas.transform, new Vector2(300, 60), "Settings", 40f);
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = 10f;
        host.Step();
        // Eight letters at 22 fit the box at 40.
        Assert.Equal(40f, label.laidGlyphs[0].Size);

        // Font and text both change while the label is inactive and a frame passes, so a fit kept
        // from before would still say 40.
        label.gameObject.SetActive(false);
        label.font = FontSlot.LatinCyrillic;
        label.text = "Paramètres";
        host.Step();
        label.gameObject.SetActive(true);
        host.Step();

        // Ten letters twice as wide fit 300 only below 27.3.
        Assert.Equal(27f, label.laidGlyphs[0].Size);
        Assert.True(label.textSize.X <= 300f);
        label.font = FontSlot.English;
        // At 40 each letter is 22 wide, so ten take 220 of the 300 and the full size fits again.
        // No frame runs before the check.
        Assert.Equal(40f, label.laidGlyphs[0].Size);
    }
}
