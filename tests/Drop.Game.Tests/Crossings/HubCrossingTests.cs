/*
 * Opens the language list inside the settings and presses the back key twice: the first press must
 * close only the list, leaving the settings up and time stopped, and the second must bring up the
 * exit question.
 */
using Drop.Engine;
using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>Where the hub's popups meet one another and the back key.</summary>
public sealed class HubCrossingTests
{
    [Fact]
    public void TheBackKeyClosesAnOpenLanguageListBeforeItOpensTheExitQuestion()
    {
        using var f = new MenuFixture();
        f.OpenSettings();
        f.Press(f.UI.localeDropdown!);
        Assert.True(f.UI.localeDropdown!.isExpanded);

        f.BackKey();
        Assert.False(f.UI.localeDropdown.isExpanded);
        Assert.False(f.UI.exitPopup!.activeSelf, "the list would stand over the question");
        Assert.True(f.UI.settingPopupUI!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        f.BackKey();
        Assert.True(f.UI.exitPopup.activeSelf);
    }
}
