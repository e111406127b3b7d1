/*
 * Drives popups through opening and closing for the size, dissolve and slide types, checking when
 * their listeners run and what state is left. Each test boots a host, builds an inactive popup
 * with MakePopup, adds its listeners and then activates the object, which starts the opening. Time
 * moves only when the host is stepped, so checks made directly after a call show what happens
 * inside that call.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game;
using Drop.Game.Content;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class PopupTests
{
    /// <summary>
    /// The panel is switched off before the component is added, so the opening starts only when a
    /// test activates it, with type, material and listeners already in place.
    /// </summary>
    static PopupUI MakePopup(PopupUIType type, Material? dissolve = null)
    {
        var canvas = UiBuilder.Canvas("C", 0);
        var panel = UiBuilder.Image(canvas.transform, "Panel", null, Color.white);
        panel.gameObject.SetActive(false);
        var popup = panel.gameObject.AddComponent<PopupUI>();
        popup.popupType = type;
        popup.dissolveMat = dissolve;
        return popup;
    }

    [Fact]
    public void Size_popup_opens_on_unscaled_time_and_calls_its_listeners()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var popup = MakePopup(PopupUIType.Size);
        var calls = new List<string>();
        popup.AddListenerOnEnableComplete(() => calls.Add("first"));
        // This listener replaces the one before it: "first" is missing from the expected calls.
        popup.AddListenerOnEnableComplete(() => calls.Add("opened"));
        Action pure = () => calls.Add("on");
        popup.AddListenerPureEnableComplete(pure);
        // Adding the same delegate a second time must not make it run twice; "on" is expected
        // once.
        popup.AddListenerPureEnableComplete(pure);
        popup.AddListenerOnDisableComplete(() => calls.Add("closed"));
        // With scaled time stopped, the popup can finish opening only on unscaled time.
        game.Context.Time.timeScale = 0f;
        popup.gameObject.SetActive(true);
        // The pure listener runs during activation, before any step, while the opening is still
        // under way.
        Assert.Equal(new[] { "on" }, calls);
        Assert.False(popup.onEnableComplete);
        game.Host.StepSeconds(0.4);
        Assert.True(popup.onEnableComplete);
        Assert.Equal(new[] { "on", "opened" }, calls);
        Assert.Equal(Vector3.One, popup.transform.localScale);
        popup.HidePopup();
        Assert.Equal("closed", calls[^1]);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(PopupUIType.Size)]
    [InlineData(PopupUIType.Dissolve)]
    [InlineData(PopupUIType.Slide)]
    public void A_popup_closed_while_it_opens_ends_the_opening_without_its_listeners(PopupUIType type)
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        // The dissolve case needs a material; without one it would open at once and call the
        // listener before the close.
        var popup = MakePopup(type, new Material());
        var opened = 0;
        // As the result popup does: its opening-ended listener starts a routine on the popup.
        popup.AddListenerOnEnableComplete(() =>
        {
            opened++;
            popup.StartCoroutine(Idle());
        });
        popup.gameObject.SetActive(true);
        game.Host.StepSeconds(0.1);
        popup.HidePopup();
        // Steps well past the two seconds of a dissolve, so an opening left running would have
        // ended and shown itself.
        game.Host.StepSeconds(2.5);
        Assert.Equal(0, opened);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(popup.onEnableComplete);
        // Had the listener run on the closed popup, its StartCoroutine would have met an inactive
        // object.
        Assert.False(game.Logged("A routine could not start"));
        // The slide's opening had locked the menu's buttons.
        Assert.True(MainMenuUIManager.Instance!.startBTN!.interactable);
    }

    static System.Collections.IEnumerator Idle()
    {
        yield return null;
    }

    [Fact]
    public void Dissolve_popup_takes_two_seconds_and_keeps_its_buttons_off_meanwhile()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var popup = MakePopup(PopupUIType.Dissolve, new Material());
        var button = UiBuilder.Button(popup.transform, "B", null, null);
        // A dissolve ignores this duration: after 1.0 s it is still opening, and it is done by 2.1
        // s.
        popup.animationDuration = 0.3f;
        popup.gameObject.SetActive(true);
        game.Host.StepSeconds(1.0);
        Assert.False(button.interactable);
        Assert.False(popup.onEnableComplete);
        game.Host.StepSeconds(1.1);
        Assert.True(popup.onEnableComplete);
        Assert.True(button.interactable);
        // A fade amount of 0 is the fully shown end. It is read from the button's image, so the
        // dissolve must cover the popup's children as well.
        Assert.Equal(0f, button.GetComponent<Drop.Engine.UI.Image>()!.material!.GetFloat(PopupUI.FadeAmount), 3);
    }

    [Fact]
    public void A_dissolve_popup_without_its_material_opens_at_once()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var popup = MakePopup(PopupUIType.Dissolve);
        var opened = 0;
        popup.AddListenerOnEnableComplete(() => opened++);
        popup.gameObject.SetActive(true);
        // No step has run, so the opening must complete inside SetActive, and exactly once.
        Assert.Equal(1, opened);
        Assert.True(popup.onEnableComplete);
    }
}
