using Drop.Engine.Testing;
using Drop.Engine.Tests.UI;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class SelectionCrossingTests
{
    // Two fields of a form: the first above the screen's centre (press it at 540, 1160), the second on it.
    static (InputField first, InputField second) TwoFields()
    {
        var canvas = UIFactory.CreateCanvas();
        var first = UIFactory.CreateInputField("First", canvas.transform, new System.Numerics.Vector2(600, 100)).At(0, 200);
        var second = UIFactory.CreateInputField("Second", canvas.transform, new System.Numerics.Vector2(600, 100)).At(0, 0);
        return (first, second);
    }

    [Fact]
    public void A_field_focused_from_another_fields_end_of_edit_is_selected_and_lets_go_at_the_next_press_elsewhere()
    {
        using var host = new TestHost();
        var (first, second) = TwoFields();
        var secondEnds = 0;
        // Ending the first field's edit moves the focus on to the second one.
        first.onEndEdit.AddListener(_ => second.ActivateInputField());
        second.onEndEdit.AddListener(_ => secondEnds++);
        var es = EventSystem.Of(host.Context);

        host.Click(540, 1160);
        Assert.True(first.isFocused);
        host.Click(540, 1700); // on nothing: the first field's edit ends
        Assert.True(second.isFocused);
        Assert.Same(second.gameObject, es.currentSelectedGameObject);

        // The next press elsewhere ends the second field's edit too: typing no longer lands in it.
        host.Click(540, 1700);
        Assert.False(second.isFocused);
        Assert.Equal(1, secondEnds);
        host.Type("x");
        Assert.Equal("", second.text);
    }

    [Fact]
    public void The_enter_that_submits_a_field_and_focuses_the_next_is_not_taken_again_by_the_next_one()
    {
        using var host = new TestHost();
        var (first, second) = TwoFields();
        var submitted = new List<string>();
        // A form: Enter in the first field submits it and goes on to the second.
        first.onSubmit.AddListener(t =>
        {
            submitted.Add("first " + t);
            second.ActivateInputField();
        });
        second.onSubmit.AddListener(t => submitted.Add("second " + t));

        host.Click(540, 1160);
        host.Type("12");
        // The last digit and Enter come in one frame.
        host.Context.Input.FeedText("3");
        host.KeyDown(KeyCode.Return);
        host.Step();

        Assert.Equal(new[] { "first 123" }, submitted);
        Assert.True(second.isFocused);
        Assert.Equal("", second.text);
        host.KeyUp(KeyCode.Return);
        host.Type("4");
        Assert.Equal("4", second.text);
    }
}
