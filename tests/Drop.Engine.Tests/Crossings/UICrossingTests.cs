/*
 * Checks that UI controls recover after being switched off in the middle of an interaction. Each
 * test builds a canvas on a test host, drives it with simulated pointer or keyboard input, hides
 * the control or its parent, shows it again and looks at the state left behind. Host steps between
 * the actions let the UI process each change.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class UICrossingTests
{
    [Fact]
    public void A_scroll_view_switched_off_mid_drag_springs_back_once_it_is_shown_again()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView("List", canvas.transform, new Vector2(600, 800), new Vector2(600, 2400));

        // Pulled down past its top, the view is closed under the finger, which lifts while it is away.
        host.PointerDown(540, 1000);
        host.Step();
        for (var y = 1000; y >= 700; y -= 30)
        {
            // Eleven moves, from 1000 down to 700, with a frame after each so the drag is followed
            // gradually.
            host.PointerMove(540, y);
            host.Step();
        }
        // Proves the content really is out of range before the view closes; otherwise the spring
        // back below would pass without moving anything.
        Assert.True(scroll.content!.anchoredPosition.Y < -50f);
        scroll.gameObject.SetActive(false);
        host.PointerUp(540, 700);
        host.Step();

        scroll.gameObject.SetActive(true);
        Assert.False(scroll.isDragging);
        host.StepUntil(() => MathF.Abs(scroll.content.anchoredPosition.Y) < 0.01f, 600, "the spring back");
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_field_closed_while_focused_takes_typing_again_when_it_is_shown_and_pressed()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreateRect("Panel", canvas.transform, new Vector2(800, 800));
        var field = UIFactory.CreateInputField("Field", panel, new Vector2(600, 100));
        var ends = 0;
        field.onEndEdit.AddListener(_ => ends++);

        host.Click(540, 960);
        host.Type("12");
        Assert.Equal("12", field.text);

        // The panel closes under the focused field (its edit ends) and opens again.
        panel.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(1, ends);
        panel.gameObject.SetActive(true);
        host.Step();

        host.Click(540, 960);
        Assert.True(field.isFocused);
        host.Type("3");
        // The text typed before the panel closed is kept, and the new key lands after it.
        Assert.Equal("123", field.text);
    }
}
