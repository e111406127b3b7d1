using Drop.Engine;
using Drop.Engine.Raylib;

namespace Drop.Game.Tests.Run;

/// <summary>
/// The dark theme in the real window, to be looked at:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter DarkThemeWindow</c>.
/// An invincible run starts in theme D and is drawn for a while; frames are saved while the cover is dark and
/// while it is clear, and the share of time the cover hides the course is written beside them. A death during
/// the flicker is shot with its revive offer.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class DarkThemeWindowTests
{
    [RunWindowFact]
    public void TheDarkThemeFlickersOverItsCourse()
    {
        var dir = ShotFolder();
        using var run = StartInTheDarkTheme(invincible: true);
        var cover = IngameUIManager.Instance!.fadeImage!;
        using var window = RaylibWindow.Open(run.Game.Context, new RaylibHostOptions { Frames = null });
        int frames = 600, dark = 0;
        bool savedDark = false, savedClear = false;
        for (var i = 0; i < frames; i++)
        {
            run.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
            window.Step();
            var a = cover.color.a;
            if (a > 0.4f) dark++;
            if (!savedDark && a > 0.75f && i > 120) savedDark = window.SaveScreenshot(Path.Combine(dir, "dark-theme-cover.png"));
            if (!savedClear && a < 0.05f && i > 120) savedClear = window.SaveScreenshot(Path.Combine(dir, "dark-theme-clear.png"));
        }
        File.WriteAllText(Path.Combine(dir, "dark-theme-cover.txt"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "cover above 0.4 in {0} of {1} frames\n", dark, frames));
        Assert.True(savedClear, "the course showed at some point");
    }

    [RunWindowFact]
    public void ADeathDuringTheFlickerOpensTheReviveOfferOnAClearScreen()
    {
        var dir = ShotFolder();
        using var run = StartInTheDarkTheme(invincible: false);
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

    static string ShotFolder()
    {
        var dir = Environment.GetEnvironmentVariable(RunWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A run started in theme D.</summary>
    static RunFixture StartInTheDarkTheme(bool invincible)
    {
        var run = new RunFixture(seed: 5);
        DebugManager.Instance!.isPlayerInvincible = invincible;
        var order = GameManager.Instance!.themeOrder;
        order.Clear();
        order.AddRange(new[] { Theme.D, Theme.A, Theme.B, Theme.C });
        run.StartRun();
        Assert.Equal(Theme.D, run.Ingame.curTheme);
        return run;
    }
}
