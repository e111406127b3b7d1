using Drop.Engine.Raylib;
using Drop.Engine.Testing;
using Drop.Game.Tests.Support;
using Drop.Tests.Support;

namespace Drop.Game.Tests.Playthrough;

/// <summary>A test that opens the real window: skipped unless DROP_GAME_SHOTS names a folder for the screenshots.</summary>
public sealed class WholeGameWindowFactAttribute() : WindowShotFactAttribute(Variable, "the whole game's moments")
{
    public const string Variable = "DROP_GAME_SHOTS";
}

/// <summary>
/// The whole game played headless, with the real window opened to draw the moments worth a look:
/// <c>DROP_GAME_SHOTS=/tmp/game xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter WholeGameWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests
{
    [WholeGameWindowFact]
    public void TheWholeGameDrawsItsMoments()
    {
        var dir = WindowShot.Folder(WholeGameWindowFactAttribute.Variable);
        RaylibWindow? window = null;
        try
        {
            // The window opens at the first moment and draws a few frames at each; input stays with the host.
            WholeGamePlaythroughTests.PlayWholeGame((game, name) =>
            {
                window ??= RaylibWindow.Open(game.Context, new RaylibHostOptions { Frames = null });
                for (var i = 0; i < 3; i++)
                {
                    game.Host.Clock.Advance(TestHost.FrameTime);
                    window.Step();
                }
                Assert.True(window.SaveScreenshot(Path.Combine(dir, name + ".png")));
            });
        }
        finally
        {
            window?.Dispose();
        }
    }
}
