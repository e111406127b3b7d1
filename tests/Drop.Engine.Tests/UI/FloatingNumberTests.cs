/*
 * Follows floating numbers from spawning off a template to removing themselves. Time advances
 * through StepSeconds, and the CanvasGroup's alpha shows how far a fade has got: 0 at spawn, 1
 * after half a second, then falling during the fade-out.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class FloatingNumberTests
{
    [Fact]
    public void A_floating_number_spawns_fades_in_changes_and_removes_itself_after_fading_out()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var parent = UIFactory.CreateRect("Recycling", canvas.transform, new Vector2(1080, 1920));
        var template = UIFactory.CreateFloatingNumberTemplate("ComboNumber", new Vector2(300, 150));
        Assert.True(template.gameObject.isTemplate);

        var label = FloatingNumber.Spawn(template, parent, new Vector2(0, 700), "Combo!");
        // Spawn takes text or an integer; the integer ends up as its digits in the label.
        var number = FloatingNumber.Spawn(template, parent, new Vector2(0, 900), 5);
        Assert.Equal("Combo!", label.textLabel!.text);
        Assert.Equal("5", number.textLabel!.text);
        Assert.Equal(new Vector2(0, 900), number.rectTransform.anchoredPosition);
        Assert.Same(parent, number.transform.parent);
        var group = number.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        host.StepSeconds(0.5);
        Assert.Equal(1f, group.alpha);

        number.SetNumber(6);
        number.RefreshText();
        // Fading in again restarts from alpha 0, although the number was fully visible.
        number.FadeIn();
        Assert.Equal("6", number.textLabel.text);
        Assert.Equal(0f, group.alpha);
        host.StepSeconds(0.5);

        number.fadeOutScale = new Vector2(2.5f, 2.5f);
        number.fadeOutShakeOffset = new Vector2(0f, 10f);
        number.fadeOutDuration = 3f;
        number.FadeOut();
        label.fadeOutDuration = 3f;
        label.FadeOut();
        // Halfway through the 3 seconds, alpha and scale must both lie strictly between their
        // start and end values.
        host.StepSeconds(1.5);
        Assert.True(number.IsAlive());
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Assert.InRange(number.transform.localScale.X, 1.01f, 2.49f);
        // The total is now 3.1 seconds, just past the duration, so both objects must be gone.
        host.StepSeconds(1.6);
        Assert.False(number.IsAlive());
        Assert.False(label.IsAlive());
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
