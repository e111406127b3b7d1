/*
 * Drives the toggle, dropdown, input field and slider through simulated clicks and keys as well as
 * through their properties, and checks both the resulting value and the events raised. Listeners
 * append to lists, so an assertion on a list covers the number, order and content of notifications
 * since the start of the test. Click positions are screen pixels worked out from the canvas centre
 * (540, 960) plus each control's offset and size.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void A_toggle_fires_only_on_a_real_change_whether_clicked_or_set_from_code()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var toggle = UIFactory.CreateToggle("Sound", canvas.transform, new Vector2(400, 100), "Sound", isOn: true);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // The toggle starts on, so this assignment changes nothing and must stay silent.
        toggle.isOn = true;
        Assert.Empty(seen);
        toggle.isOn = false;
        Assert.Equal(new[] { false }, seen);
        Assert.False(toggle.graphic!.enabled);
        // The silent setter skips the listeners but still has to refresh the check graphic. It
        // also leaves the toggle on, so the click below turns it off and adds a second false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Single(seen);
        Assert.True(toggle.graphic.enabled);

        // The box sits at the left end of the toggle's rect.
        host.Click(540 - 200 + 50, 960);
        Assert.Equal(new[] { false, false }, seen);
        toggle.interactable = false;
        host.Click(540 - 200 + 50, 960);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_dropdown_opens_a_scrolling_list_of_many_entries_and_picks_one()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        // This button spans x 40 to 1040 and y 60 to 1860, so it lies under each click of the
        // test. Any click that leaked through the dropdown or its list would be counted.
        var behind = UIFactory.CreateButton("Behind", canvas.transform, new Vector2(1000, 1800), "");
        var behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        var names = new List<string>();
        for (var i = 0; i < 12; i++) names.Add("Language " + i);
        var dd = UIFactory.CreateDropdown("Locale", canvas.transform, new Vector2(500, 100), names).At(0, 600);
        var picks = new List<int>();
        dd.onValueChanged.AddListener(picks.Add);
        Assert.Equal("Language 0", dd.captionText!.text);

        // The dropdown's centre is 960 + 600 = 1560 and its bottom edge is 1510.
        host.Click(540, 1560);
        Assert.True(dd.isExpanded);
        host.Step(); // the list's layout settles
        // Rows of 100 below the dropdown: row 2 is centred 250 below its bottom edge.
        host.Click(540, 1510 - 250);
        Assert.False(dd.isExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal(new[] { 2 }, picks);
        Assert.Equal("Language 2", dd.captionText.text);
        Assert.Equal(0, behindClicks);

        // Picking the current entry again raises no event, so the list still holds one pick.
        dd.value = 2;
        Assert.Single(picks);
        dd.value = 9;
        Assert.Equal(new[] { 2, 9 }, picks);
        dd.value = 40; // kept inside the options
        // Twelve options give 11 as the last index. The clamped assignment is a change from 9 to
        // 11 and raises the third event counted at the end.
        Assert.Equal(11, dd.value);

        // A press outside the open list closes it and reaches nothing behind.
        host.Click(540, 1560);
        Assert.True(dd.isExpanded);
        host.Click(100, 200);
        Assert.False(dd.isExpanded);
        Assert.Equal(0, behindClicks);
        Assert.Equal(3, picks.Count);
    }

    [Fact]
    public void The_input_field_takes_typed_text_within_its_limit_and_ends_its_edit_on_enter_and_on_a_click_elsewhere()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var field = UIFactory.CreateInputField("Code", canvas.transform, new Vector2(600, 100), "Enter a code");
        field.characterLimit = 6;
        var ends = new List<string>();
        var submits = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        field.onSubmit.AddListener(submits.Add);

        // Without focus, typed text must not reach the field.
        host.Type("ignored");
        Assert.Equal("", field.text);
        host.Click(540, 960);
        Assert.True(field.isFocused);
        Assert.Same(field.gameObject, EventSystem.current!.currentSelectedGameObject);
        host.Type("abc");
        host.PressKey(KeyCode.Backspace);
        host.Type("defgh");
        // Backspace leaves "ab"; the limit of 6 then admits "defg" and drops the "h".
        Assert.Equal("abdefg", field.text);
        Assert.Equal("abdefg", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);
        host.PressKey(KeyCode.Return);
        Assert.False(field.isFocused);
        // Enter raises both submit and end of edit, while losing focus further down raises end of
        // edit alone.
        Assert.Equal(new[] { "abdefg" }, submits);
        Assert.Equal(new[] { "abdefg" }, ends);

        host.Click(540, 960);
        host.PressKey(KeyCode.Home);
        host.PressKey(KeyCode.Delete);
        host.Click(540, 300); // nothing there: focus is lost
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abdefg", "bdefg" }, ends);
        Assert.Single(submits);
    }

    [Fact]
    public void A_number_field_accepts_only_a_decimal_number()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var field = UIFactory.CreateInputField("Speed", canvas.transform, new Vector2(600, 100));
        field.contentType = ContentType.DecimalNumber;
        host.Click(540, 960);
        // The "a", the second point and the minus that is not at the start are refused one by one,
        // and the characters around them are kept.
        host.Type("-1a.5.2-");
        Assert.Equal("-1.52", field.text);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_its_fill_follows_the_value()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var slider = UIFactory.CreateSlider("Progress", canvas.transform, new Vector2(800, 60), 0f, 100f);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // The slider's left edge is at 140, so a click at 740 lies 600 of 800 along it, which is
        // 75 on the 0 to 100 range.
        host.Click(540 - 400 + 600, 960);
        Assert.Equal(75f, slider.value, 2);
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X, 3);
        slider.value = 250f;
        Assert.Equal(100f, slider.value);
        slider.value = 100f;
        // The two events are 75 from the click and 100 from the clamped 250; assigning 100 again
        // adds none.
        Assert.Equal(2, seen.Count);
        slider.wholeNumbers = true;
        slider.value = 33.4f;
        Assert.Equal(33f, slider.value);
    }
}
