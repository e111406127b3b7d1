using System.Numerics;
using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Engine.Testing;
using Drop.Game.Content;
using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The window's own crossings, drawn for real:
/// <c>DROP_RENDER_SHOTS=/tmp/render xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RenderWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderWindowTests
{
    /// <summary>The folder for the shots; the tests are skipped without it.</summary>
    public const string Variable = "DROP_RENDER_SHOTS";
    const string What = "the window's start-up frames, sizes and minimise";

    [WindowShotFact(Variable, What)]
    public void TextWaitsUntilEveryFaceIsIn()
    {
        var dir = WindowShot.Folder(Variable);
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas("Canvas", 0);
        var label = UiBuilder.Label(canvas.transform, "Version", "Ver 1.0.0", 120f, Color.white);
        UiBuilder.Place(label.rectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 200f));
        // The start-up's window: the first frame goes out before the atlases, then one face a frame.
        using var window = RaylibWindow.Open(host.Context, new RaylibHostOptions { DrawBeforeFonts = true });
        void Frame()
        {
            host.Clock.Advance(TestHost.FrameTime);
            window.Step();
        }

        Frame();
        Frame(); // the first face is in, the others are not: the label is still laid out with stand-in metrics
        var early = Path.Combine(dir, "text-one-face.png");
        Assert.True(window.SaveScreenshot(early));
        Assert.Equal(1, WindowShot.Distinct(Png.Decode(File.ReadAllBytes(early))));

        for (var i = 0; i < 12; i++) Frame();
        var late = Path.Combine(dir, "text-all-faces.png");
        Assert.True(window.SaveScreenshot(late));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(late))) > 1, "the label shows once the faces are in");
    }

    [WindowShotFact(Variable, What)]
    public void AWindowTallerThanItsScreenOpensOnItWhole()
    {
        using var host = new TestHost();
        // Asked taller than the screen (as the default 960 is on a 768-pixel laptop): the lower part, with the
        // menu's start button and the run's jump button, would lie off the screen.
        using var window = RaylibWindow.Open(host.Context, new RaylibHostOptions { WindowWidth = 1350, WindowHeight = 2400 });
        host.Clock.Advance(TestHost.FrameTime);
        window.Step();
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var at = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        var position = Raylib_cs.Raylib.GetWindowPosition();
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        Assert.True(position.Y >= at.Y && position.Y + h <= at.Y + mh, $"window {w}x{h} at {position} on a {mw}x{mh} screen");
        Assert.True(position.X >= at.X && position.X + w <= at.X + mw, $"window {w}x{h} at {position} on a {mw}x{mh} screen");
        // Still portrait 9:16, so the virtual screen fills it without bars.
        Assert.InRange(w * 16, h * 9 - 16, h * 9 + 16);
    }

    [WindowShotFact(Variable, What)]
    public void TheMenuKeepsItsShapeThroughResizesAndAMinimise()
    {
        using var f = new MenuFixture();
        using var shots = new WindowShots(f.Host, Variable, "size-");
        shots.Frames(60);
        var dir = WindowShot.Folder(Variable);
        foreach (var (w, h, name) in new[] { (180, 320, "tiny"), (1200, 400, "wide"), (400, 1000, "tall"), (540, 960, "back") })
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            shots.Frames(10);
            WindowPicture(Path.Combine(dir, "size-window-" + name + ".png"));
        }
        Raylib_cs.Raylib.MinimizeWindow();
        shots.Frames(10);
        Raylib_cs.Raylib.RestoreWindow();
        shots.Frames(10);
        WindowPicture(Path.Combine(dir, "size-window-restored.png"));
        var restored = Png.Decode(File.ReadAllBytes(shots.Shot("restored-virtual")));
        Assert.True(WindowShot.Distinct(restored) > 32, "the menu is drawn again once the window is restored");
    }

    /// <summary>The window's own pixels, letterbox included.</summary>
    static void WindowPicture(string path)
    {
        var img = Raylib_cs.Raylib.LoadImageFromScreen();
        Assert.True(Raylib_cs.Raylib.ExportImage(img, path), path);
        Raylib_cs.Raylib.UnloadImage(img);
    }
}
