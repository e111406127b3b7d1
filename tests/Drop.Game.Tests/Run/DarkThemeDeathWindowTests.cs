using Drop.Engine;
using Drop.Engine.Raylib;

namespace Drop.Game.Tests.Run;

/// <summary>
/// A death during the dark theme's flicker in the real window, to be looked at (same variable as the other run
/// shots): the revive offer is shot once it has opened.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class DarkThemeDeathWindowTests
{
    [RunWindowFact]
    public void ADeathDuringTheFlickerOpensTheReviveOfferOnAClearScreen()
    {
        var dir = Environment.GetEnvironmentVariable(RunWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        using var run = new RunFixture(seed: 5);
        var order = GameManager.Instance!.themeOrder;
        order.Clear();
        order.AddRange(new[] { Theme.D, Theme.A, Theme.B, Theme.C });
        run.StartRun();
        var ui = IngameUIManager.Instance!;
        var cover = ui.fadeImage!;
        using var window = RaylibWindow.Open(run.Game.Context, new RaylibHostOptions { Frames = null });
        void Frame()
        {
            run.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
            window.Step();
        }
        for (var i = 0; i < 900 && !(ui.IsFlickerRunning && cover.color.a > 0.5f); i++) Frame();
        Assert.True(cover.color.a > 0.5f, "no flicker peak");
        run.Player.Die();
        var popup = ui.revivePopupUI!;
        for (var i = 0; i < 600 && !(popup.gameObject.activeSelf && popup.onEnableComplete); i++) Frame();
        // The first digit has zoomed in by now.
        for (var i = 0; i < 36; i++) Frame();
        Assert.True(window.SaveScreenshot(Path.Combine(dir, "dark-theme-revive.png")));
        Assert.Equal(0f, cover.color.a, 4);
    }
}
