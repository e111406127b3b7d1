using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

public sealed class CrossingsWindowFactAttribute() : WindowShotTheoryAttribute(Variable, "the menu's screens over one another")
{
    public const string Variable = "DROP_CROSSING_SHOTS";
}

/// <summary>
/// Menu screens met by another, in the real window, to be looked at:
/// <c>DROP_CROSSING_SHOTS=/tmp/crossings xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter CrossingsWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrossingsWindowTests
{
    [CrossingsWindowFact]
    [InlineData("US")]
    [InlineData("AE")]
    [InlineData("KR")]
    public void ScreensOverOneAnother(string region)
    {
        var dir = Environment.GetEnvironmentVariable(CrossingsWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        using var f = new Menu.MenuFixture(seed: 11, region: region);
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
        var ui = f.UI;
        var user = f.Save.playerData;
        Frames(60 * 3);

        // The missions with the exit question over them.
        var missions = MissionManager.Instance!;
        missions.UpdateMissionProgress(missions.dailyMissions[0].missionName!, 100000, true);
        f.Press(ui.missionBTN!);
        Frames(30);
        f.Host.PressKey(KeyCode.Escape);
        Frames(30);
        Shot("missions-exit");
        f.Press(ui.exitCancelBTN!);
        Frames(5);
        ui.HideMissionUI();
        Frames(10);

        // The code box drawn over the settings.
        f.Press(ui.settingBTN!);
        Frames(30);
        CodeManager.Instance!.codePopup!.gameObject.SetActive(true);
        Frames(30);
        Shot("settings-codebox");
        CodeManager.Instance.ClosePopup();
        Frames(10);
        f.Press(ui.settingXBTN!);
        Frames(10);

        // A chest's result over the shop, then the back key.
        user.SilverKey = 1;
        ui.ShopButton();
        Frames(30);
        ui.shopbannerPickupBTN!.onClick.Invoke();
        Frames(30);
        ui.pickUpUI!.pickupBtn!.onClick.Invoke();
        Frames(60 * 5);
        Shot("chest-result");
        f.Host.PressKey(KeyCode.Escape);
        Frames(20);
        Shot("chest-result-back");
        f.Host.PressKey(KeyCode.Escape);
        Frames(20);

        // The inventory after the chest, on its character tab.
        ui.OpenInventory();
        Frames(110);
        Shot("inventory");
    }
}
