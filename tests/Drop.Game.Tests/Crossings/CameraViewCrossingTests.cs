using Drop.Engine;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The camera and the shaft's scenery while the pilot plays through what cuts across them: pauses at any
/// moment, deaths with revives and restarts, theme ends reached early, and laps. After every frame the view
/// must still follow the character, hold what it places and returns, and keep the background over the screen.
/// </summary>
public sealed class CameraViewCrossingTests
{
    static IngameManager Ingame => IngameManager.Instance!;
    static IngameUIManager UI => IngameUIManager.Instance!;

    // The longest landing shake (0.8 s) and a little more: the follow must not stay off beyond it.
    const int LongestFollowPause = 60;

    [Theory]
    [InlineData(12, false)]
    [InlineData(9, true)]
    public void ViewKeepsTheCharacterAndTheShaftThroughPausesRevivesRestartsAndLaps(int seed, bool invincible)
    {
        using var game = new GameTestHost(seed: seed);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        pilot.PressStart();
        DebugManager.Instance!.isPlayerInvincible = invincible;
        var faults = new List<string>();
        var deaths = 0;
        var followOff = 0;
        var lockedFrames = 0;
        for (var frame = 0; frame < 60 * 60 * 3 && faults.Count < 10; frame++)
        {
            if (Pilot.Player is { isDie: true })
            {
                deaths++;
                EndDeath(pilot, host, revive: deaths % 2 == 1);
                continue;
            }
            if (frame % 97 == 96) PauseAWhile(pilot, host, frame, faults);
            // Now and then the character is sent on to its theme's end, so the lock and the clear come often.
            if (frame % 1500 == 700 && Ingame.isLogoEnd && !Ingame.isSetCam) Pilot.Player!.traveledThemeDistance = Ingame.themeDistance - 30f;
            pilot.Frame();
            followOff = Ingame.isCanCamFollow ? 0 : followOff + 1;
            if (followOff > LongestFollowPause) faults.Add($"frame {frame}: the follow is off for {followOff} frames");
            lockedFrames = Ingame.isSetCam ? lockedFrames + 1 : 0;
            CheckView(frame, lockedFrames, faults);
        }
        Assert.Empty(faults);
        if (invincible) Assert.True(Ingame.Lap >= 1, "the run went round a lap");
        else Assert.True(deaths >= 4, $"only {deaths} deaths");
    }

    /// <summary>The revive offer taken or declined, or the result, then a restart from the result.</summary>
    static void EndDeath(Pilot pilot, Drop.Engine.Testing.TestHost host, bool revive)
    {
        pilot.ReleaseKeys();
        host.StepUntil(() => UI.revivePopupUI!.gameObject.activeSelf || UI.resultPopupUI!.gameObject.activeSelf, 600, "the revive offer or the result");
        if (UI.revivePopupUI!.gameObject.activeSelf)
        {
            pilot.WaitForReviveOffer();
            if (revive)
            {
                var dead = Pilot.Player!;
                pilot.Press(UI.reviveAdBTN!);
                // A revive into a hazard may end in a second death at the bubble's end: the loop takes that one.
                var rose = false;
                host.StepUntil(() => (rose |= !dead.isDie) && !dead.isInvincible && Time.timeScale == 1f, 600, "the revive");
                return;
            }
            pilot.DeclineRevive();
        }
        pilot.WaitForResult();
        var last = Pilot.Player;
        pilot.Press(UI.restartBTN!);
        host.StepUntil(() => !ReferenceEquals(last, Pilot.Player), 300, "the restart");
        pilot.WaitForControl();
    }

    /// <summary>The back key's pause for 40 frames: nothing in the view moves under it.</summary>
    static void PauseAWhile(Pilot pilot, Drop.Engine.Testing.TestHost host, int frame, List<string> faults)
    {
        host.KeyDown(KeyCode.Escape);
        host.Step();
        host.KeyUp(KeyCode.Escape);
        if (!UI.optionPopupUI!.gameObject.activeSelf) return;
        var cam = Ingame.mainCamera!.transform.position;
        var at = Pilot.Player!.transform.position;
        var shaking = !Ingame.isCanCamFollow;
        host.Step(40);
        if (!shaking && Ingame.mainCamera.transform.position != cam) faults.Add($"frame {frame}: the camera moved under the pause");
        if (Pilot.Player!.transform.position != at) faults.Add($"frame {frame}: the character moved under the pause");
        pilot.Press(UI.settingPopupXBTN!);
        host.Step(20);
    }

    static void CheckView(int frame, int lockedFrames, List<string> faults)
    {
        var ingame = Ingame;
        var cam = ingame.mainCamera!;
        var c = cam.transform.position;
        var p = Pilot.Player;
        if (MathF.Abs(c.X) > 1e-3f) faults.Add($"frame {frame}: the camera's x is {c.X}");
        if (p.IsAlive() && !p!.isDie && !ingame.isSetCam && ingame.isCanCamFollow)
        {
            var y = p.transform.position.Y;
            if (y < 2f && MathF.Abs(c.Y - (y - 2f)) > 0.05f) faults.Add($"frame {frame}: the camera at {c.Y} for a character at {y}");
            if (!ingame.isClearTheme && ingame.isLogoEnd && MathF.Abs(y - c.Y) > cam.orthographicSize)
                faults.Add($"frame {frame}: the character at {y} is out of a view at {c.Y}");
        }
        // The locked camera reaches the exit within its 1 s move and stays there.
        if (ingame.isSetCam && !ingame.isClearTheme && lockedFrames > 70 && MathF.Abs(c.Y + ingame.themeDistance) > 0.01f)
            faults.Add($"frame {frame}: the locked camera is at {c.Y}");
        var map = MapManager.Instance!;
        // The exit's hole walls stand on the bottom of the view that the lock will show.
        if (ingame.isLogoEnd && map.leftHoleWall.IsAlive())
        {
            var hole = map.leftHoleWall!.GetComponent<Collider2D>()!.bounds;
            var exitBottom = ingame.cameraDefalutPos.Y - cam.orthographicSize - ingame.themeDistance;
            if (MathF.Abs(hole.min.Y - exitBottom) > 0.01f) faults.Add($"frame {frame}: the exit's hole wall stands at {hole.min.Y}, not {exitBottom}");
        }
        var halfView = cam.orthographicSize * cam.aspect;
        foreach (var layer in map.bgLayers)
        {
            var r = layer.GetComponent<SpriteRenderer>()!;
            var margin = r.sprite!.size.X * layer.transform.localScale.X * 0.5f - halfView;
            if (MathF.Abs(layer.transform.localPosition.X) > margin) faults.Add($"frame {frame}: {layer.gameObject.name} drifted to {layer.transform.localPosition.X}");
        }
        // Platforms go back to their pool once more than 5 above the view's top (the locked camera's move aside).
        var tiles = ObpManager.Instance!.tilePool!.transform;
        for (var i = 0; i < tiles.childCount && !ingame.isSetCam; i++)
        {
            var t = tiles.GetChild(i);
            if (t.gameObject.activeSelf && t.position.Y > c.Y + cam.orthographicSize + 5.5f)
                faults.Add($"frame {frame}: {t.gameObject.name} left behind at {t.position.Y} over a view at {c.Y}");
        }
        var items = ObpManager.Instance.itemPool!.transform;
        var exitGems = 0;
        for (var i = 0; i < items.childCount; i++)
        {
            var t = items.GetChild(i);
            if (t.gameObject.activeSelf && t.GetComponent<Gem>() is { gemType: GemType.Normal } && t.position.Y < -ingame.themeDistance - 5f) exitGems++;
        }
        if (exitGems > 1) faults.Add($"frame {frame}: {exitGems} gems in the exit");
    }
}
