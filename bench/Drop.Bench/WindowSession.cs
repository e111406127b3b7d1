using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game;
using Drop.Game.Content;

namespace Drop.Bench;

/// <summary>
/// A long session in the real window, for its resident memory: the menu, then four runs (each played for 25 s of
/// game time by an invincible character kept falling, then a death, the declined revive, the result and the home
/// button), back at the menu after each. Frames go as fast as the window draws them, each one 1/60 s of game time.
/// Run with <c>window-session DATA_DIR</c> under a display (see bench/window-memory.sh); one line per moment.
/// </summary>
internal static class WindowSession
{
    const int Runs = 4;
    const int RunFrames = 1500;

    public static void Run(string dataDir)
    {
        // As the app starts: the sounds and the art made on workers while the window opens, then the one compaction.
        _ = StartupWork.Begin();
        using var host = new TestHost(seed: 1);
        using var window = RaylibWindow.Open(host.Context, new RaylibHostOptions { TargetFps = 0, DrawBeforeFonts = true, ExtraTexts = GameSetup.FixedTexts });
        // Offline, scripted services, as the run benchmarks use: no ad overlay waits for a click.
        var device = new DeviceOptions { DataDir = dataDir, RegionCode = "US", NetworkReachable = false, ApplicationVersion = "1.0.0" };
        PhoneServices.InstallScripted(host.Context, device, new DateTime(2026, 12, 27, 10, 0, 0));
        GameSetup.Register(host.Context, new GameOptions { Device = device, Dev = true });
        GameSetup.Start(host.Context);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Clock.Advance(TestHost.FrameTime);
                window.Step();
            }
        }

        void Until(Func<bool> done, int limit, string what)
        {
            for (int i = 0; i < limit && !done(); i++) Frames(1);
            if (!done()) throw new InvalidOperationException("The session never reached " + what + ".");
        }

        bool AtMenu() => host.Context.Scenes.activeSceneName == GameSetup.MainMenuScene && GameManager.Instance is { IsLoadingScene: false };

        Until(AtMenu, 1200, "the menu");
        Frames(300);
        Report("menu, first time");
        for (int run = 1; run <= Runs; run++)
        {
            DataManager.Instance!.saveData.isTutorialEnd = true;
            DebugManager.Instance!.isPlayerInvincible = true;
            MainMenuUIManager.Instance!.StartGame();
            Until(() => IngameManager.Exists && GameManager.Instance!.player is { isCanMove: true }, 1200, "the run");
            var player = GameManager.Instance!.player!;
            var body = player.GetComponent<Rigidbody2D>()!;
            for (int f = 0; f < RunFrames; f++)
            {
                // Every two seconds a little lower, through the next free spot: the course keeps coming.
                if (f % 120 == 119) PutLower(body);
                Frames(1);
            }
            Report("run " + run.ToString(CultureInfo.InvariantCulture) + ", after 25 s of play");
            DebugManager.Instance!.isPlayerInvincible = false;
            var ui = IngameUIManager.Instance!;
            player.Die();
            Until(() => ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete, 900, "the revive offer");
            Frames(60);
            Until(() => !ui.IsReviveToggling, 600, "an open revive offer");
            ui.RevivePopupToggle(false, false, false);
            Until(() => ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete, 900, "the result");
            Frames(60);
            ui.homeBTN!.onClick.Invoke();
            Until(AtMenu, 1200, "the menu again");
            Frames(300);
            Report("menu after run " + run.ToString(CultureInfo.InvariantCulture));
        }
    }

    static void PutLower(Rigidbody2D body)
    {
        var at = body.position;
        for (float dy = 1.5f; dy <= 4f; dy += 0.5f)
        {
            var spot = new Vector2(at.X, at.Y - dy);
            if (Physics2D.OverlapCircle(spot, 0.5f) is not null) continue;
            body.position = spot;
            body.velocity = Vector2.Zero;
            return;
        }
    }

    static void Report(string when)
    {
        // Resident as the process stands; the managed heap's live size after that (a full collection).
        double resident = MemoryProbe.Resident();
        double live = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "window session, {0}: resident {1:F0} MiB, managed heap {2:F0} MiB live (GC committed {3:F0})",
            when, resident, live, GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)));
    }
}
