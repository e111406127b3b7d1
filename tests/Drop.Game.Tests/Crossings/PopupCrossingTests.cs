/*
 * Presses a menu popup's open and close controls at awkward moments and checks that the menu ends
 * up usable. Screen turns a test's popup name into the popup object and the ways to open and close
 * it, so one test body serves several popups. Both tests drive the menu through Screen, step the
 * host's frames, call AssertSettled, and finish by checking that the back key brings up the exit
 * question.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>The menu's popups against their own openings and the back key.</summary>
public sealed class PopupCrossingTests
{
    sealed class Screen(MenuFixture f, string which)
    {
        MainMenuUIManager UI => f.UI;

        public PopupUI Popup => which switch
        {
            "settings" => UI.settingPopupUI!,
            "missions" => UI.missionUI!,
            "shop" => UI.shopPopup!,
            "inventory" => UI.invenMainObj!,
            "code" => CodeManager.Instance!.codePopup!,
            _ => UI.exitPopup!.GetComponentInChildren<PopupUI>(true)!,
        };

        /// <summary>
        /// Null for "code" and "exit", which sends Open down its other branches: the code popup is
        /// switched on directly and the exit question comes from the Escape key.
        /// </summary>
        public Button? OpenButton => which switch
        {
            "settings" => UI.settingBTN,
            "missions" => UI.missionBTN,
            "shop" => UI.shopBTN,
            "inventory" => UI.invenBTN,
            _ => null,
        };

        public void Open()
        {
            if (OpenButton is { } b) f.Press(b);
            else if (which == "code") Popup.gameObject.SetActive(true);
            else f.Host.PressKey(KeyCode.Escape);
        }

        public void Close()
        {
            switch (which)
            {
                case "settings": f.Press(UI.settingXBTN!); break;
                case "missions": f.Press(UI.missionXBTN!); break;
                case "shop": f.Press(UI.shopBackBTN!); break;
                case "inventory": f.Press(UI.invenCancelBTN!); break;
                case "code": CodeManager.Instance!.ClosePopup(); break;
                default: f.Press(UI.exitCancelBTN!); break;
            }
        }
    }

    /// <summary>
    /// Filled by the component searches. AssertSettled empties it when done, so the second test's
    /// own search starts from a cleared list.
    /// </summary>
    readonly List<PopupUI> Open = new();

    /// <summary>Every menu popup that is on has finished its opening, at its full size.</summary>
    void AssertSettled(MenuFixture f)
    {
        Assert.False(f.UI.IsPopupMoving());
        f.UI.mainCanvas!.gameObject.GetComponentsInChildren(false, Open);
        foreach (var p in Open)
        {
            Assert.True(p.onEnableComplete, p.name);
            Assert.Equal(p.endScale, p.transform.localScale);
        }
        Open.Clear();
        // Time stands still only while the settings popup is up, so a scale left at 0 after it
        // closes fails here.
        Assert.Equal(f.UI.settingPopupUI!.gameObject.activeInHierarchy ? 0f : 1f, Time.timeScale);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("missions")]
    [InlineData("inventory")]
    [InlineData("code")]
    [InlineData("exit")]
    public void A_popup_closed_while_it_opens_opens_whole_the_next_time_and_gives_the_back_key_back(string which)
    {
        using var f = new MenuFixture();
        var screen = new Screen(f, which);
        screen.Open();
        // Short enough to catch the popup still growing, which the next assertion confirms; the
        // 0.6 seconds used later let an opening or closing finish.
        f.Host.StepSeconds(0.1);
        Assert.False(screen.Popup.onEnableComplete);
        screen.Close();
        screen.Open();
        f.Host.StepSeconds(0.6);
        Assert.True(screen.Popup.gameObject.activeInHierarchy);
        AssertSettled(f);

        screen.Close();
        f.Host.StepSeconds(0.6);
        AssertSettled(f);
        f.BackKey();
        Assert.True(f.UI.exitPopup!.activeSelf, "the back key answers again");
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("missions")]
    [InlineData("shop")]
    [InlineData("inventory")]
    public void The_back_key_in_the_frame_a_hub_button_opens_its_popup_leaves_every_screen_settled_and_closable(string which)
    {
        using var f = new MenuFixture();
        var screen = new Screen(f, which);
        var at = MenuFixture.Centre(screen.OpenButton!);
        // The press goes down one frame early so that its release, which completes the click,
        // shares a frame with the Escape key.
        f.Host.PointerDown(at.X, at.Y);
        f.Host.Step();
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.PointerUp(at.X, at.Y);
        f.Host.Step();
        f.Host.KeyUp(KeyCode.Escape);
        f.Host.StepSeconds(0.6);
        AssertSettled(f);

        // Whatever came up in that frame goes away again through its own buttons and the back key.
        if (f.UI.exitPopup!.activeSelf) f.Press(f.UI.exitCancelBTN!);
        if (screen.Popup.gameObject.activeInHierarchy) screen.Close();
        f.Host.StepSeconds(0.6);
        // The search skips inactive objects, so an empty list means no popup is left on under the
        // main canvas.
        f.UI.mainCanvas!.gameObject.GetComponentsInChildren(false, Open);
        Assert.Empty(Open);
        Assert.Equal(1f, Time.timeScale);
        f.BackKey();
        Assert.True(f.UI.exitPopup.activeSelf);
    }
}
