using Drop.Engine;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the tuning view's text fields meet the view closing under them.</summary>
public sealed class TuningFieldCrossingTests
{
    [Fact]
    public void A_field_left_focused_when_the_view_closed_takes_typing_when_the_view_opens_again()
    {
        using var f = new ToolsFixture();
        f.StartRun();
        var player = GameManager.Instance!.player!;
        var field = f.Debug.jumpSpeed!;

        f.Debug.showCharBTN!.onClick.Invoke();
        f.Host.Step();
        var at = MenuFixture.Centre(field);
        f.Host.Click(at.X, at.Y);
        Assert.True(field.isFocused);
        // The view closes with the field still focused: its edit ends there.
        f.Debug.showCharCloseBTN!.onClick.Invoke();
        f.Host.Step();

        f.Debug.showCharBTN.onClick.Invoke();
        f.Host.Step();
        f.Host.Click(at.X, at.Y);
        Assert.True(field.isFocused);
        f.Host.PressKey(KeyCode.Backspace);
        f.Host.PressKey(KeyCode.Backspace);
        f.Host.Type("60");
        f.Host.PressKey(KeyCode.Return);
        Assert.Equal(60f, player.jumpSpeed);
        f.Debug.showCharCloseBTN.onClick.Invoke();
    }
}
