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
/// exit question, a tutorial page, and screens over one another:
/// <c>DROP_MENU_SHOTS=/tmp/menu xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter MenuWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    /// <summary>Steps the host and the window together and saves named shots of one region.</summary>
    sealed class Shots(MenuFixture f, RaylibWindow window, string region)
    {
        readonly string dir = Environment.GetEnvironmentVariable(MenuWindowFactAttribute.Variable)!;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }

        public void Shot(string name)
        {
            Directory.CreateDirectory(dir);
            Assert.True(window.SaveScreenshot(Path.Combine(dir, region + "-" + name + ".png")));
        }
    }

    [MenuWindowFact]
    [InlineData("US")]
    [InlineData("AE")]
    public void MenuStatesRenderInTheLanguageOfTheRegion(string region)
    {
        using var f = new MenuFixture(seed: 7, tutorial: true, region: region);
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = null });
        var s = new Shots(f, window, region);
        // Input goes through the headless host's frames; the window only draws.
        void Click(Component c) => f.Press(c);

        s.Frames(60 * 3 + 30);
        s.Shot("logo-fall");

        Click(f.UI.settingBTN!);
        s.Frames(30);
        Click(f.UI.localeDropdown!);
        s.Frames(10);
        s.Shot("settings-language");
        Click(f.UI.localeDropdown!);
        Click(f.UI.settingXBTN!);

        f.Host.PressKey(KeyCode.Escape);
        s.Frames(30);
        s.Shot("exit");
        Click(f.UI.exitCancelBTN!);

        Click(f.UI.startBTN!);
        s.Frames(30);
        Click(f.Tutorial.rBTN!);
        s.Frames(5);
        s.Shot("tutorial");
    }

    /// <summary>Screens met by another: the exit question over the missions, the code box over the settings, a chest's result and the back key, the inventory after it.</summary>
    [MenuWindowFact]
    [InlineData("US")]
    [InlineData("AE")]
    [InlineData("KR")]
    public void ScreensOverOneAnother(string region)
    {
        using var f = new MenuFixture(seed: 11, region: region);
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = null });
        var s = new Shots(f, window, region);
        var ui = f.UI;
        s.Frames(60 * 3);

        var missions = MissionManager.Instance!;
        missions.UpdateMissionProgress(missions.dailyMissions[0].missionName!, 100000, true);
        f.Press(ui.missionBTN!);
        s.Frames(30);
        f.Host.PressKey(KeyCode.Escape);
        s.Frames(30);
        s.Shot("missions-exit");
        f.Press(ui.exitCancelBTN!);
        s.Frames(5);
        ui.HideMissionUI();
        s.Frames(10);

        f.Press(ui.settingBTN!);
        s.Frames(30);
        CodeManager.Instance!.codePopup!.gameObject.SetActive(true);
        s.Frames(30);
        s.Shot("settings-codebox");
        CodeManager.Instance.ClosePopup();
        s.Frames(10);
        f.Press(ui.settingXBTN!);
        s.Frames(10);

        f.Save.playerData.SilverKey = 1;
        ui.ShopButton();
        s.Frames(30);
        ui.shopbannerPickupBTN!.onClick.Invoke();
        s.Frames(30);
        ui.pickUpUI!.pickupBtn!.onClick.Invoke();
        s.Frames(60 * 5);
        s.Shot("chest-result");
        f.Host.PressKey(KeyCode.Escape);
        s.Frames(20);
        s.Shot("chest-result-back");
        f.Host.PressKey(KeyCode.Escape);
        s.Frames(20);

        ui.OpenInventory();
        s.Frames(110);
        s.Shot("inventory");
    }
}
