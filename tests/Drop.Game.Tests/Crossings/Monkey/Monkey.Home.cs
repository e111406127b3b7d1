using System.Numerics;
using System.Text;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.Monkey;

/// <summary>The monkey's way home, the hub at rest and the game started again.</summary>
public sealed partial class Monkey
{
    /// <summary>
    /// The way out: the back key and the controls that close or leave get back to the bare hub within a bounded
    /// number of presses, from wherever the monkey stands.
    /// </summary>
    void GoHome()
    {
        Note("go home");
        for (var press = 0; press < 60; press++)
        {
            if (pilot.AtBareHub) break;
            Wait(30);
            if (pilot.AtBareHub) break;
            if (pilot.InRun && Pilot.Player is { isDie: false } && !Pilot.RunPopupUp)
            {
                // A live run: let it end by a death, as the player would by falling.
                Note("kill");
                if (DebugManager.Instance is { } debug) debug.isPlayerInvincible = false;
                Pilot.Player!.Die();
                Wait(60);
                continue;
            }
            FindReachable();
            Component? best = null;
            var bestRank = int.MaxValue;
            foreach (var c in reachable)
            {
                var rank = c is Toggle ? int.MaxValue : HomeRank(c.gameObject.name);
                // The service screens' buttons are named plainly and say what they do.
                if (rank == int.MaxValue && c is Button && c.GetComponentInChildren<Label>() is { } label) rank = HomeRank(label.text);
                if (rank < bestRank) { best = c; bestRank = rank; }
            }
            if (best is not null && (bestRank < int.MaxValue) && random.Next(3) != 0)
            {
                var at = Centre(best);
                Note("home tap " + Path(best.transform));
                Host.PointerDown(at.X, at.Y);
                Frame();
                Host.PointerUp(at.X, at.Y);
                Frame();
            }
            else Key(KeyCode.Escape);
        }
        if (!pilot.AtBareHub)
        {
            FindReachable();
            var sb = new StringBuilder("no way back to the hub within 60 presses; reachable:");
            foreach (var c in reachable) sb.Append(' ').Append(Path(c.transform));
            var events = EventSystem.Of(Context);
            probe ??= new PointerEventData(events);
            probe.position = new Vector2(540f, 960f);
            events.RaycastAll(probe, hits);
            sb.Append("; at the middle:");
            foreach (var h in hits) sb.Append(' ').Append(h.gameObject is { } g ? Path(g.transform) : "?");
            sb.Append("; time scale ").Append(Time.timeScale).Append(", moving ").Append(MainMenuUIManager.Instance?.IsPopupMoving());
            Fail(sb.ToString());
        }
        AtRest();
        Homings++;
    }

    /// <summary>
    /// At the bare hub, once what was under way has settled: the hub's buttons take presses again, time runs, and
    /// the save on disk holds what the record holds.
    /// </summary>
    void AtRest()
    {
        var ui = MainMenuUIManager.Instance!;
        for (var i = 0; i < 600 && !Settled(ui); i++) Frame();
        if (!Settled(ui))
        {
            var sb = new StringBuilder("the hub never settled:");
            foreach (var b in HubButtons(ui)) if (!b.IsInteractable()) sb.Append(' ').Append(b.gameObject.name).Append(" off");
            sb.Append(", time scale ").Append(Time.timeScale).Append(", save done ").Append(DataManager.Instance!.isSaveEnd)
                .Append(", pieces in flight ").Append(MissionManager.Instance?.PiecesInFlight);
            if (SoundManager.Instance?.bgmSource is { } bgm)
                sb.Append(", music on ").Append(SettingManager.Instance?.isOnBgm).Append(" playing ").Append(bgm.isPlaying).Append(" at ").Append(bgm.volume);
            Fail(sb.ToString());
        }
        var rec = DataManager.Instance!.saveData.playerData;
        Shows(ui.gemText, rec.Gem, "gems");
        Shows(ui.gemPieceText, rec.GemPiece, "gem pieces");
        Shows(ui.spGemText, rec.SpGem, "star gems");
        foreach (var m in DataManager.Instance!.saveData.playerData.dailyMissions)
            // The monster mission's target is a kind of monster, not an amount.
            if ((m.isRewarded && !m.isCompleted) || (m.missionName != "M6Name"
                && (m.targetValue <= 0 || m.currentValue < 0 || m.isCompleted != (m.currentValue >= m.targetValue))))
                Fail($"mission {m.missionName} at {m.currentValue}/{m.targetValue}, completed {m.isCompleted}, rewarded {m.isRewarded}");
        if (!File.Exists(game.SavePath)) return;
        var stored = game.ReadLocalSave().playerData;
        var p = DataManager.Instance!.saveData.playerData;
        if (stored.Gem != p.Gem || stored.GemPiece != p.GemPiece || stored.SilverKey != p.SilverKey || stored.GoldKey != p.GoldKey
            || stored.DiamondKey != p.DiamondKey || stored.SpGem != p.SpGem || Math.Abs(stored.highScore - p.highScore) > 0.001f
            || stored.highCombo != p.highCombo)
            Fail($"the save differs from the record at rest: gems {stored.Gem}/{p.Gem}, pieces {stored.GemPiece}/{p.GemPiece}, "
                + $"keys {stored.SilverKey}/{p.SilverKey} {stored.GoldKey}/{p.GoldKey} {stored.DiamondKey}/{p.DiamondKey}, sp {stored.SpGem}/{p.SpGem}, "
                + $"best {stored.highScore}/{p.highScore}, combo {stored.highCombo}/{p.highCombo}");
    }

    /// <summary>The open shop shows the keys the record holds.</summary>
    void CheckShopCounters()
    {
        if (!pilot.InMenu || MainMenuUIManager.Instance is not { } ui || !Up(ui.shopPopup) || !ui.shopPopup!.onEnableComplete) return;
        var rec = DataManager.Instance!.saveData.playerData;
        Shows(ui.silverKeyText, rec.SilverKey, "silver keys");
        Shows(ui.goldKeyText, rec.GoldKey, "gold keys");
        Shows(ui.diamondKeyText, rec.DiamondKey, "diamond keys");
    }

    void Shows(Label? label, int count, string what)
    {
        if (label.IsAlive() && label!.text != count.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Fail($"the hub shows {label.text} {what}, the record holds {count}");
    }

    bool Settled(MainMenuUIManager ui)
    {
        if (!pilot.AtBareHub || Time.timeScale != 1f || DataManager.Instance is not { isSaveEnd: true } || !MusicRight()
            || MissionManager.Instance is { PiecesInFlight: > 0 }) return false;
        foreach (var b in HubButtons(ui))
            if (!b.IsInteractable()) return false;
        return true;
    }

    /// <summary>The menu's music plays at its volume when the switch is on, silent when it is off.</summary>
    static bool MusicRight()
    {
        if (SoundManager.Instance is not { } sound || !sound.bgmSource.IsAlive() || SettingManager.Instance is not { } settings) return true;
        var bgm = sound.bgmSource!;
        return settings.isOnBgm ? bgm.isPlaying && Math.Abs(bgm.volume - sound.defaultBgmVolume) < 0.01f : bgm.volume == 0f;
    }

    static IEnumerable<Button> HubButtons(MainMenuUIManager ui)
    {
        foreach (var b in new[] { ui.startBTN, ui.invenBTN, ui.missionBTN, ui.settingBTN, ui.shopBTN, ui.scoreRankingBTN, ui.comboRankingBTN })
            if (b.IsAlive()) yield return b!;
    }

    // Names of the controls that leave a screen, best first.
    static readonly string[] homeWords = { "Home", "MainMenu", "Main", "XBTN", "Close", "Back", "Cancel", "Confirm", "Skip", "X", "No", "OK", "Ok", "Start" };

    static int HomeRank(string name)
    {
        for (var i = 0; i < homeWords.Length; i++)
            if (name.Contains(homeWords[i], StringComparison.OrdinalIgnoreCase)) return i;
        return int.MaxValue;
    }

    /// <summary>
    /// The game closed wherever it stands (the process ends) and started again on the same folder: the record it
    /// loads holds what the save on disk held.
    /// </summary>
    void Relaunch()
    {
        Note("relaunch");
        var dir = game.DataDir;
        pilot.Dispose();
        game.Dispose();
        SaveData? stored = File.Exists(System.IO.Path.Combine(dir, "SaveFile.qsf"))
            ? new Drop.Engine.Serialization.SaveFileSerializer(dir).Load<SaveData>("SaveFile.qsf", "SaveData")
            : null;
        var cloud = new Dictionary<string, byte[]>(game.GameServices.Cloud);
        game = new GameTestHost(seed: seed + ++Relaunches, dataDir: dir);
        // The cloud copy outlives the device's session.
        foreach (var (name, bytes) in cloud) game.GameServices.Cloud[name] = bytes;
        pilot = new Pilot(game);
        seenProblems = 0;
        countersKnown = false;
        scoredBy = null;
        lastSaveWrite = default;
        probe = null;
        game.BootToMenu(tutorial: true);
        if (stored is null) return;
        var a = stored.playerData;
        var b = DataManager.Instance!.saveData.playerData;
        if (a.Gem != b.Gem || a.GemPiece != b.GemPiece || a.SpGem != b.SpGem || a.SilverKey != b.SilverKey || a.GoldKey != b.GoldKey
            || a.DiamondKey != b.DiamondKey || Math.Abs(a.highScore - b.highScore) > 0.001f || a.highCombo != b.highCombo
            // A fresh record stored before the menu set it up (the code box's deletion) owns nothing yet; the start gives the defaults.
            || (a.invenStringData.equipCharItemName is not null && Items(a.invenStringData) != Items(b.invenStringData)))
            Fail($"after a relaunch the record differs from the save: gems {a.Gem}/{b.Gem}, pieces {a.GemPiece}/{b.GemPiece}, "
                + $"keys {a.SilverKey}/{b.SilverKey} {a.GoldKey}/{b.GoldKey} {a.DiamondKey}/{b.DiamondKey}, best {a.highScore}/{b.highScore}, "
                + $"items {Items(a.invenStringData)} / {Items(b.invenStringData)}");
    }

    /// <summary>The equipped items and the owned ones, as one line.</summary>
    static string Items(InvenStringData d)
    {
        var sb = new StringBuilder().Append(d.equipCharItemName).Append(',').Append(d.equipComboNumberItemName).Append(',').Append(d.equipAuraItemName);
        if (d.itemDataDic is null) return sb.ToString();
        foreach (var (kind, items) in d.itemDataDic.OrderBy(k => k.Key))
            foreach (var (name, owned) in items.OrderBy(k => k.Key, StringComparer.Ordinal))
                if (owned) sb.Append(' ').Append(kind).Append(':').Append(name);
        return sb.ToString();
    }
}
