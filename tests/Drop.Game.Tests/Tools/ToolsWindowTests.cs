using System.Numerics;
using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Tools;

/// <summary>A test that opens the real window: skipped unless DROP_TOOLS_SHOTS names a folder for the screenshots.</summary>
public sealed class ToolsWindowFactAttribute() : WindowShotFactAttribute(Variable, "the code box and the developer panel")
{
    public const string Variable = "DROP_TOOLS_SHOTS";
}

/// <summary>
/// The code box and the developer panel in the real window, to be looked at:
/// <c>DROP_TOOLS_SHOTS=/tmp/tools xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ToolsWindow</c>.
/// Input is scripted headless between shots; the window draws the same host on its test clock.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ToolsWindowTests
{
    [ToolsWindowFact]
    public void StrokeCodeBoxAndDeveloperPanelRenderInTheWindow()
    {
        var dir = Environment.GetEnvironmentVariable(ToolsWindowFactAttribute.Variable)!;
        Directory.CreateDirectory(dir);
        using var f = new ToolsFixture(dev: true);
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = null, ExtraTexts = GameSetup.FixedTexts });
        var check = f.Game.Context.FindObjectOfType<GiftCodeCheck>()!;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                f.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }

        // Mid-stroke: the window's own (idle) mouse must not add points while the shot is drawn.
        var stroke = Strokes.Square(new Vector2(540f, 1000f), 300f, 16f, clockwise: true, startCorner: 0);
        f.Host.PointerDown(stroke[0].X, stroke[0].Y);
        f.Host.Step();
        for (var i = 1; i < stroke.Count * 3 / 4; i++)
        {
            f.Host.PointerMove(stroke[i].X, stroke[i].Y);
            f.Host.Step();
        }
        check.enabled = false;
        Frames(3);
        Shot(window, Path.Combine(dir, "stroke.png"));
        check.enabled = true;
        for (var i = stroke.Count * 3 / 4; i < stroke.Count; i++)
        {
            f.Host.PointerMove(stroke[i].X, stroke[i].Y);
            f.Host.Step();
        }
        f.Host.PointerUp(stroke[^1].X, stroke[^1].Y);
        f.Host.Step();
        Assert.True(f.CodePopup.activeSelf);
        f.Host.StepUntil(() => f.Codes.codePopup!.onEnableComplete, 120, "the opening");
        Frames(3);
        Shot(window, Path.Combine(dir, "code-empty.png"));

        f.Enter("drop-gems");
        Frames(3);
        Shot(window, Path.Combine(dir, "code-incorrect.png"));
        f.Enter(CodeTable.Default.gemCode);
        Frames(3);
        Shot(window, Path.Combine(dir, "code-used.png"));
        f.Codes.ClosePopup();

        GameObject.Find("DevTab")!.GetComponent<Drop.Engine.UI.Button>()!.onClick.Invoke();
        Frames(3);
        Shot(window, Path.Combine(dir, "dev-panel.png"));
        f.Debug.showCharBTN!.onClick.Invoke();
        Frames(3);
        Shot(window, Path.Combine(dir, "tuning-menu.png"));
        f.Debug.showCharCloseBTN!.onClick.Invoke();

        f.StartRun();
        Frames(30);
        f.Debug.showCharBTN.onClick.Invoke();
        Frames(3);
        Shot(window, Path.Combine(dir, "tuning-run.png"));
        f.Debug.showCharCloseBTN.onClick.Invoke();
    }

    internal static void Shot(RaylibWindow window, string path)
    {
        Assert.True(window.SaveScreenshot(path));
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 10, path + " is flat");
    }
}
