using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Menu;

/// <summary>A test that opens the real window: skipped unless DROP_MENU_SHOTS names a folder for the screenshots.</summary>
public sealed class MenuWindowFactAttribute() : WindowShotTheoryAttribute(Variable, "the main menu's states")
{
    public const string Variable = "DROP_MENU_SHOTS";
}

/// <summary>
/// The menu in the real window, to be looked at: the logo's fall, the settings with the language list open, the
/// exit question and a tutorial page:
/// <c>DROP_MENU_SHOTS=/tmp/menu xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter MenuWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    [MenuWindowFact]
    [InlineData("US")]
    [InlineData("AE")]
    public void MenuStatesRenderInTheLanguageOfTheRegion(string region)
    {
        var dir = Environment.GetEnvironmentVariable(MenuWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        using var f = new MenuFixture(seed: 7, tutorial: true, region: region);
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = null });
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }
        void Shot(string name) => Assert.True(window.SaveScreenshot(Path.Combine(dir, region + "-" + name + ".png")));
        // Input goes through the headless host's frames; the window only draws.
        void Click(Component c) => f.Press(c);

        Frames(60 * 3 + 30);
        Shot("logo-fall");

        Click(f.UI.settingBTN!);
        Frames(30);
        Click(f.UI.localeDropdown!);
        Frames(10);
        Shot("settings-language");
        Click(f.UI.localeDropdown!);
        Click(f.UI.settingXBTN!);

        f.Host.PressKey(KeyCode.Escape);
        Frames(30);
        Shot("exit");
        Click(f.UI.exitCancelBTN!);

        Click(f.UI.startBTN!);
        Frames(30);
        Click(f.Tutorial.rBTN!);
        Frames(5);
        Shot("tutorial");
    }
}
