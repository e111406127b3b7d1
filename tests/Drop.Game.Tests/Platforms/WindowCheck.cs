using System.Numerics;
using Drop.Engine;
using Drop.Engine.Raylib;

namespace Drop.Game.Tests.Platforms;

/// <summary>
/// The behaviours as they look: one screenshot per theme with several of its platforms on screen:
/// <c>DROP_WINDOW_CHECK=/tmp/behaviours xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter WindowCheck</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class WindowCheck
{
    public const string Variable = "DROP_WINDOW_CHECK";

    static readonly (Theme Theme, string[] Names)[] Stages =
    {
        (Theme.A, new[] { "A_Monster", "A_Break", "A_Move", "A_Spike", "A_MoveSpike", "A_Gold" }),
        (Theme.B, new[] { "B_Shock", "B_SpikeUp", "B_Move", "B_MoveBreak", "B_Break", "B_Gold" }),
        (Theme.C, new[] { "C_Monster", "C_SpikeUp", "C_Move", "C_Break", "C_Spike", "C_Gold" }),
        (Theme.D, new[] { "D_CrossGhost", "D_Monster", "D_Cross", "D_Gravity", "D_Break", "D_Gold" }),
    };

    [WindowShotFact(Variable, "one screenshot per theme of its platforms")]
    public void ScreenshotPerThemeWhenAsked()
    {
        var dir = WindowShot.Folder(Variable);
        using var f = new PlatformFixture();
        using var window = RaylibWindow.Open(f.Game.Context, new RaylibHostOptions { Frames = 1 });
        foreach (var (theme, names) in Stages)
        {
            f.Pools.ReturnAllPool();
            f.Ingame.curTheme = theme;
            MapManager.Instance!.InitThemeMap(theme);
            var cam = f.Ingame.mainCamera!;
            var y0 = cam.transform.position.Y;
            var placed = new List<Platform>();
            for (var i = 0; i < names.Length; i++)
            {
                var x = i % 2 == 0 ? -1.4f : 1.4f;
                placed.Add(f.Place(names[i], x, y0 + 5f - i * 2.4f));
            }
            // The character stands on the third one (a harmless one); the ghost platform is touched so the ghost shows.
            f.LandOn(placed[2], 0.6f);
            if (theme == Theme.D)
            {
                if (!f.Ingame.ghost.IsAlive()) f.Ingame.ghost = Drop.Game.Content.Templates.BehaviourParts.BuildGhost(null);
                f.Ingame.ghostSpawn.StaticInit();
                placed[0].CollisionEnter();
            }
            for (var i = 0; i < 90; i++)
            {
                f.Host.Clock.Advance(1.0 / 60.0);
                window.Step();
            }
            Assert.True(window.SaveScreenshot(Path.Combine(dir, "behaviours-" + theme + ".png")));
        }
    }
}
