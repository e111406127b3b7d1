/*
 * Checks which screen takes the back key when the code box lies over the shop or the inventory.
 * The first press raises the exit question and leaves both the box and the screen below open, and
 * the second closes that question.
 */
using Drop.Engine;
using Drop.Game.Tests.Meta;

namespace Drop.Game.Tests.Crossings;

/// <summary>The code box opened over the shop or the inventory.</summary>
public sealed class CodeBoxCrossingTests
{
    [Theory]
    [InlineData("shop")]
    [InlineData("inventory")]
    public void TheBackKeyWithTheCodeBoxOpenLeavesTheScreenUnderItAlone(string under)
    {
        using var menu = new MenuFixture();
        var ui = menu.UI;
        GameObject screen;
        if (under == "shop")
        {
            ui.ShopButton();
            screen = ui.shopPopup!.gameObject;
        }
        else
        {
            menu.OpenInventory();
            screen = ui.invenObj!;
        }
        menu.Host.StepSeconds(0.5);
        var code = CodeManager.Instance!.codePopup!;
        code.gameObject.SetActive(true);
        menu.Host.StepSeconds(0.5);

        menu.Host.PressKey(KeyCode.Escape);
        menu.Host.StepSeconds(0.4);
        Assert.True(screen.activeSelf, "the " + under + " under the code box stays");
        Assert.True(code.gameObject.activeSelf);
        Assert.True(ui.exitPopup!.activeSelf);

        menu.Host.PressKey(KeyCode.Escape);
        menu.Host.StepSeconds(0.4);
        Assert.False(ui.exitPopup.activeSelf);
        // The box is closed by call and not by key, so the third press meets the bare screen and
        // has to close it.
        CodeManager.Instance.ClosePopup();
        menu.Host.PressKey(KeyCode.Escape);
        menu.Host.StepSeconds(0.4);
        Assert.False(screen.activeSelf);
    }
}
