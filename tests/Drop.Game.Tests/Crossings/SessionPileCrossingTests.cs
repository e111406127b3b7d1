using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// A long session: the same rounds played again and again (menu, run, revive, result, home; every popup of the
/// menu, a language change, a chest, the code box) must leave the host holding what it held after the first rounds.
/// </summary>
public sealed class SessionPileCrossingTests
{
    /// <summary>What the host holds, the pools' copies aside (they grow to the course's demand and are checked apart).</summary>
    sealed record Census(int Objects, int Components, int Listeners, int Routines, int Tweens, int Voices, int LostCopies)
    {
        public override string ToString() =>
            $"objects {Objects}, components {Components}, listeners {Listeners}, routines {Routines}, tweens {Tweens}, voices {Voices}, lost pool copies {LostCopies}";
    }

    static Census Take(EngineContext ctx)
    {
        var pools = ObpManager.Instance!.transform;
        int objects = 0, components = 0, listeners = 0;
        var all = new List<Component>();
        foreach (var root in ctx.RootObjects)
        {
            root.GetComponentsInChildren(true, all);
            foreach (var c in all)
            {
                if (c.transform.IsChildOf(pools) && c.transform != pools) continue;
                components++;
                if (c is Transform) objects++;
                listeners += c switch
                {
                    Button b => b.onClick.listenerCount,
                    Toggle t => t.onValueChanged.listenerCount,
                    Dropdown d => d.onValueChanged.listenerCount,
                    InputField f => f.onEndEdit.listenerCount,
                    _ => 0,
                };
            }
        }
        int lost = 0, pooledTweens = 0;
        foreach (var pool in ObpManager.Instance.pools)
            for (var i = 0; i < pool.transform.childCount; i++)
            {
                var copy = pool.transform.GetChild(i).gameObject;
                if (!copy.activeSelf && !pool.IsWaiting(copy)) lost++;
                // A gem piece's bob runs on while it waits, until it is placed again (one at most per copy).
                if (!copy.activeSelf && DOTween.IsTweening(copy.transform)) pooledTweens++;
            }
        return new Census(objects, components, listeners, ctx.Routines.Count, TweenManager.Of(ctx).ActiveCount - pooledTweens,
            AudioSystem.Of(ctx).ActiveVoiceCount, lost);
    }

    /// <summary>The first rounds may add what is made on first use (a result popup seen once, a pool's growth); later ones add nothing.</summary>
    static void AssertSteady(List<Census> rounds, bool countRoutinesAndTweens = true)
    {
        var report = string.Join("\n", rounds);
        for (var i = 3; i < rounds.Count; i++)
        {
            var r = countRoutinesAndTweens ? rounds[i] : rounds[i] with { Routines = rounds[2].Routines, Tweens = rounds[2].Tweens };
            Assert.True(r == rounds[2], "what the host held after each round:\n" + report);
        }
    }

    [Fact]
    public void RoundsFromTheMenuThroughARevivedRunToTheResultAndHomeHoldNoMoreThanTheFirst()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        var rounds = new List<Census>();
        for (var round = 0; round < 6; round++)
        {
            pilot.PressStart();
            pilot.Press(IngameUIManager.Instance!.settingBTN!);
            host.StepSeconds(0.5);
            pilot.Press(IngameUIManager.Instance!.settingPopupXBTN!);
            host.StepSeconds(0.5);
            Pilot.Kill();
            pilot.WaitForReviveOffer();
            pilot.TakeRevive();
            host.StepSeconds(1);
            Pilot.Kill();
            pilot.WaitForResult();
            pilot.GoHome();
            host.StepSeconds(3);
            rounds.Add(Take(game.Context));
        }
        AssertSteady(rounds);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void RestartsFromTheResultWithThePauseBetweenHoldNoMoreThanTheFirst()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        pilot.PressStart();
        var rounds = new List<Census>();
        for (var round = 0; round < 6; round++)
        {
            var ui = IngameUIManager.Instance!;
            pilot.Press(ui.settingBTN!);
            host.StepSeconds(0.5);
            pilot.Press(ui.settingPopupXBTN!);
            host.StepSeconds(0.5);
            Pilot.Kill();
            pilot.WaitForReviveOffer();
            if (round % 2 == 0)
            {
                pilot.TakeRevive();
                host.StepSeconds(1);
                Pilot.Kill();
                pilot.WaitForResult();
            }
            else pilot.DeclineRevive();
            // Counted at the open result, where the run stands still.
            host.StepSeconds(2);
            rounds.Add(Take(game.Context));
            var dead = Pilot.Player;
            pilot.Press(ui.restartBTN!);
            host.StepUntil(() => !ReferenceEquals(dead, Pilot.Player), 300, "the restart");
            pilot.WaitForControl();
        }
        // Inside a run, the routines and tweens running depend on the course; what is made and wired must not grow.
        AssertSteady(rounds, countRoutinesAndTweens: false);
        Assert.Empty(pilot.Problems);
    }

    [Fact]
    public void RoundsOfEveryMenuPopupInOneVisitHoldNoMoreThanTheFirst()
    {
        using var game = new GameTestHost(seed: 5);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var host = game.Host;
        var user = DataManager.Instance!.saveData.playerData;
        var rounds = new List<Census>();
        for (var round = 0; round < 6; round++)
        {
            user.SilverKey = 1;
            pilot.Press(Pilot.MenuUI.settingBTN!);
            host.StepUntil(() => Pilot.MenuUI.settingPopupUI!.onEnableComplete, 60, "the settings' opening");
            pilot.ChooseLanguage(round % 2 == 0 ? 1 : 0);
            host.StepSeconds(0.5);
            pilot.Press(Pilot.MenuUI.settingXBTN!);
            host.StepSeconds(0.5);
            foreach (var kind in new[] { ItemType.Character, ItemType.Aura, ItemType.ComboText })
            {
                pilot.OpenInventory(kind);
                pilot.Press(Pilot.MenuUI.invenCancelBTN!);
                host.StepSeconds(0.5);
            }
            pilot.OpenShop();
            Assert.NotNull(pilot.OpenChest(ChestRank.Silver));
            pilot.CloseShop();
            host.StepSeconds(0.5);
            pilot.ClaimMissions();
            pilot.EnterCode("NOSUCHCODE");
            pilot.ExitCancelled();
            host.StepSeconds(3);
            rounds.Add(Take(game.Context));
        }
        AssertSteady(rounds);
    }

    [Fact]
    public void ShareAfterShareAtOneResultKeepsOnlyTheLatestRequests()
    {
        using var f = new Drop.Game.Tests.RunEnd.RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Press(f.UI.reviveXBTN!);
        f.WaitForResult();
        var sheet = f.Run.Game.Services.ShareSheet;
        f.Press(f.UI.shareBTN!);
        f.Run.Host.StepSeconds(3.5);
        Assert.Single(sheet.Requests);
        // Composing the picture is slow headless: the later shares go the text's way to the same sheet.
        for (var i = 1; i < 40; i++) f.UI.ShareText("share " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        f.Run.Host.Step();
        Assert.Equal(32, sheet.Requests.Count);
        Assert.Equal("share 39", sheet.Last!.Text);
        Assert.Equal("share 8", sheet.Requests[0].Text);
    }
}
