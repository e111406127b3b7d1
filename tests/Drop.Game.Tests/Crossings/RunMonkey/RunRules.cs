using System.Globalization;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.UI;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.RunMonkey;

/// <summary>
/// What must hold after every frame of a run, whatever the player did: no error logged; the score never falls
/// within a run and starts at 0; the HUD's counts match the record's change; the character is alive, dying, in
/// its bubble or dead, never two; it is not held inside a solid platform; time runs unless a pause or an ad
/// holds it, and nothing moves under the pause; theme and lap only go forward; no platform stays above the view
/// and the pools stay bounded. A broken rule goes into <see cref="Faults"/>.
/// </summary>
public sealed class RunRules
{
    // Frames a character may overlap a solid platform (a landing's push-out) or a platform may stay above the view.
    const int Grace = 3;
    const int InsideGrace = 20;
    // The pools' copies out in the world, well above what one busy theme uses.
    const int PoolBound = 700;

    readonly GameTestHost game;
    readonly Pilot pilot;
    Player? runPlayer;
    float lastScore;
    int lastStage;
    int gemBase, pieceBase, spBase;
    int insideFrames;
    string insideWhat = "";
    int aboveFrames;
    int problemsSeen;
    System.Numerics.Vector3 pausedAt;
    bool wasPaused;

    public List<string> Faults { get; } = new();
    public int Deaths { get; private set; }
    bool wasDead;
    bool pausedOverDeath;
    bool resultChecked;
    bool reviveWasUp;
    int offers;
    int idleDead;
    int heldFrames;
    float pausedSum;
    float pausedScore;
    int nudges;
    bool nudged;
    int loadingFrames;
    int popupFrames;
    int pinnedFrames;
    int stateFrames;
    int clears;
    readonly double[] record = new double[8];
    bool wasInMenu;
    int themeFrames;
    int dressFrames;
    Theme lastTheme;
    bool wasClearing;
    bool clearCrossedStart;
    int clearEndFrame = int.MinValue / 2;
    public int MaxPoolChildren { get; private set; }
    public int Themes { get; private set; }

    // What the ads say when the player's script makes them fail or come late.
    static readonly string[] scriptedAdLines =
    {
        "Failed to load interstitial ad: ",
        "Failed to load rewarded ad: ",
        "Interstitial ad failed to open full screen content with error: ",
        "Rewarded ad failed to open full screen content with error: ",
        "Interstitial ad is not ready. Reloading.",
        "Rewarded ad is not ready. Reloading.",
    };

    public RunRules(GameTestHost game, Pilot pilot)
    {
        this.game = game;
        this.pilot = pilot;
    }

    void Fault(int frame, string what)
    {
        if (Faults.Count < 5) Faults.Add(string.Format(CultureInfo.InvariantCulture, "frame {0}: {1}", frame, what));
    }

    public void Check(int frame)
    {
        var problems = pilot.Problems;
        for (var i = problemsSeen; i < problems.Count; i++)
            if (!Scripted(problems[i].Message)) Fault(frame, "logged " + problems[i].Level + ": " + problems[i].Message);
        problemsSeen = problems.Count;

        loadingFrames = GameManager.Instance is { IsLoadingScene: true } ? loadingFrames + 1 : 0;
        if (loadingFrames == 600) Fault(frame, "a scene has been loading for 10 s");
        // Back in the menu, the file holds what the runs gathered (the result and the pause's Main Menu both save).
        var inMenu = pilot.InMenu;
        if (inMenu && !wasInMenu && DataManager.Instance is { } data && File.Exists(game.SavePath))
        {
            var saved = game.ReadLocalSave().playerData;
            var inMemory = data.saveData.playerData;
            if (saved.Gem != inMemory.Gem || saved.GemPiece != inMemory.GemPiece || saved.SpGem != inMemory.SpGem || saved.highScore != inMemory.highScore)
                Fault(frame, string.Format(CultureInfo.InvariantCulture, "back in the menu the file holds {0}/{1}/{2}, best {3}, of {4}/{5}/{6}, best {7}",
                    saved.Gem, saved.GemPiece, saved.SpGem, saved.highScore, inMemory.Gem, inMemory.GemPiece, inMemory.SpGem, inMemory.highScore));
        }
        wasInMenu = inMenu;
        CheckRecordGrows(frame);
        if (GameManager.Instance is not { IsLoadingScene: false } gm || !IngameManager.Exists || !IngameUIManager.Exists) { runPlayer = null; return; }
        var player = gm.player;
        if (!player.IsAlive()) return;
        var ingame = IngameManager.Instance!;
        var ui = IngameUIManager.Instance!;
        var user = DataManager.Instance!.saveData.playerData;

        if (!ReferenceEquals(player, runPlayer))
        {
            // A new run: from the menu or a restart.
            runPlayer = player;
            if (ingame.Score > 1f) Fault(frame, "a new run starts with score " + ingame.Score.ToString(CultureInfo.InvariantCulture));
            if (ingame.EarnGem != 0 || ingame.earnGemPiece != 0 || ingame.earnSpGem != 0) Fault(frame, "a new run starts with counted gems");
            // The developer's fixed theme keeps the lap and the order's place over a restart.
            if (DebugManager.Instance is not { isDebugTheme: true } && (ingame.Lap != 0 || ingame.themeIndex != 1)) Fault(frame, "a new run starts at lap " + ingame.Lap + ", theme " + ingame.themeIndex);
            lastScore = ingame.Score;
            lastStage = Stage(ingame);
            resultChecked = false;
            offers = 0;
            clears = 0;
            // A restart while the last run's clear still fades can dress the theme twice (judged): one exit gem more.
            clearCrossedStart = wasClearing || frame - clearEndFrame <= 10;
            reviveWasUp = false;
            gemBase = user.Gem - ingame.EarnGem;
            pieceBase = user.GemPiece - ingame.earnGemPiece;
            spBase = user.SpGem - ingame.earnSpGem;
            wasPaused = false;
        }

        if (ingame.Score < lastScore - 0.001f)
            Fault(frame, string.Format(CultureInfo.InvariantCulture, "the score fell from {0} to {1}", lastScore, ingame.Score));
        lastScore = ingame.Score;

        if (user.Gem - gemBase != ingame.EarnGem || user.GemPiece - pieceBase != ingame.earnGemPiece || user.SpGem - spBase != ingame.earnSpGem)
            Fault(frame, string.Format(CultureInfo.InvariantCulture, "counted gems {0}/{1}/{2}, record gained {3}/{4}/{5}",
                ingame.EarnGem, ingame.earnGemPiece, ingame.earnSpGem, user.Gem - gemBase, user.GemPiece - pieceBase, user.SpGem - spBase));

        var inv = CultureInfo.InvariantCulture;
        if (ui.gemText.IsAlive() && ui.gemText!.text != ingame.EarnGem.ToString(inv)) Fault(frame, "the HUD shows " + ui.gemText.text + " gems of " + ingame.EarnGem);
        if (ui.lapText.IsAlive() && ui.lapText!.text != ingame.Lap.ToString(inv)) Fault(frame, "the HUD shows lap " + ui.lapText.text + " in lap " + ingame.Lap);

        // One exit gem stands in each theme of the run.
        if (ingame.isClearTheme && !wasClearing) clears++;
        if (!ingame.isClearTheme && wasClearing) clearEndFrame = frame;
        wasClearing = ingame.isClearTheme;
        if (ingame.EarnGem > clears + (clearCrossedStart ? 2 : 1)) Fault(frame, ingame.EarnGem.ToString(inv) + " gems counted in " + (clears + 1).ToString(inv) + " themes");

        var stage = Stage(ingame);
        var staged = lastStage;
        if (stage < lastStage) Fault(frame, string.Format(CultureInfo.InvariantCulture, "the theme went back from {0} to {1}", lastStage, stage));
        lastStage = stage;

        var result = Up(ui.resultPopupUI);
        var revive = Up(ui.revivePopupUI);
        var pause = Up(ui.optionPopupUI);
        if (player!.isDie && player.isInvincible) Fault(frame, "the character is dead and in its bubble");
        if (result && revive) Fault(frame, "the result and the revive offer are both up");
        if ((result || revive) && !player.isDie && !ui.IsReviveToggling) Fault(frame, "a run-end popup is up over a live character");
        // The pause button stays live through the death animation, so the pause may open over a dying character
        // and the revive offer come up under it (left as it is).
        pausedOverDeath = pause && (pausedOverDeath || player.isDie);
        if (pause && !pausedOverDeath && (result || revive)) Fault(frame, "the pause is up over a run-end popup");
        var adHolds = GameTimeFreeze.For(game.Context).Holds > 0;
        if (result && ui.resultPopupUI!.onEnableComplete && !resultChecked) CheckResult(frame, player, ingame, user);
        if (revive && !reviveWasUp && ++offers > 1) Fault(frame, "a second revive offer in one run");
        reviveWasUp = revive;
        if (stage > staged)
        {
            Themes++;
            if (Pilot.PooledOut() != 0) Fault(frame, Pilot.PooledOut().ToString(inv) + " pooled copies lost at a theme change");
        }
        // The monkey answers every popup within seconds: one still up long after is stuck.
        popupFrames = result || revive || pause ? popupFrames + 1 : 0;
        if (popupFrames == 1800) Fault(frame, "a popup has been up for 30 s under the player's taps");
        var shown = ((long)MathF.Round(ingame.Score, MidpointRounding.AwayFromZero)).ToString(inv);
        if (ui.scoreText.IsAlive() && ui.scoreText!.text != shown) Fault(frame, "the HUD shows score " + ui.scoreText.text + " for " + shown);

        // A dead character leads to a popup: nothing may leave the run hanging.
        idleDead = player.isDie && !revive && !result && !pause && !adHolds ? idleDead + 1 : 0;
        if (idleDead == 900) Fault(frame, "the character has been dead for 15 s with no revive offer or result");
        // A live character out of its bubble, past the logo and not clearing a theme, can move.
        var held = !player.isDie && !player.isInvincible && ingame.isLogoEnd && !ingame.isClearTheme && !player.isCanMove;
        heldFrames = held ? heldFrames + (Time.timeScale > 0f ? 1 : 0) : 0;
        if (heldFrames == 60) Fault(frame, "the character lives but cannot move");
        // Out of its bubble, a live character is simulated and free to fall.
        var pinned = !player.isDie && !player.isInvincible && player.rb is { } body
            && (!body.simulated || (body.constraints & RigidbodyConstraints2D.FreezePositionY) != 0);
        pinnedFrames = pinned ? pinnedFrames + 1 : 0;
        if (pinnedFrames == Grace + 1) Fault(frame, "a live character out of its bubble is pinned: " + player.rb!.constraints + ", simulated " + player.rb.simulated);
        // A condition ends: frozen only on the ground, a shock within a second or so.
        var odd = (player.State == StateType.Frozen && !player.IsGround && !player.isDie) || player.State == StateType.Shock;
        // Counted on game time: the pause holds a condition's end.
        stateFrames = odd ? stateFrames + (Time.timeScale > 0f ? 1 : 0) : 0;
        if (stateFrames == (player.State == StateType.Shock ? 300 : 30)) Fault(frame, "the condition " + player.State + " stays");
        if (player.isDie && !wasDead) Deaths++;
        wasDead = player.isDie;

        var devHolds = DebugManager.Instance is { charDebugObj: { } dbg } && dbg.activeInHierarchy;
        if (pause && ui.optionPopupUI!.onEnableComplete && Time.timeScale != 0f) Fault(frame, "the pause is up and time runs");
        if (!pause && !adHolds && !devHolds && Time.timeScale != 1f)
            Fault(frame, "time scale " + Time.timeScale.ToString(CultureInfo.InvariantCulture) + " with no pause or ad up");
        var at = player.transform.position;
        var still = StillSum(ingame);
        if (pause && wasPaused && (at != pausedAt || still != pausedSum || ingame.Score != pausedScore)) Fault(frame, "the run moved under the pause");
        wasPaused = pause && ui.optionPopupUI!.onEnableComplete;
        pausedAt = at;
        pausedSum = still;
        pausedScore = ingame.Score;

        CheckPlatforms(frame, player, ingame);
        CheckDressing(frame, ingame, ui);
    }

    /// <summary>The map, the progress bar and, once its fade has had time, the music are those of the theme played.</summary>
    void CheckDressing(int frame, IngameManager ingame, IngameUIManager ui)
    {
        var theme = ingame.curTheme;
        themeFrames = theme == lastTheme ? themeFrames + 1 : 0;
        lastTheme = theme;
        var map = MapManager.Instance;
        var wrong = "";
        if (map is not null)
            foreach (var pair in map.themeBGDic)
                if (pair.Value.IsAlive() && pair.Value.activeSelf != (pair.Key == theme)) wrong = "the background of " + pair.Key;
        if (ui.disSliderFill.IsAlive() && ui.disSliderFillDic.TryGetValue(theme, out var fill) && !ReferenceEquals(ui.disSliderFill!.sprite, fill))
            wrong = "the progress bar's fill";
        var music = DataManager.Instance?.soundDataDicSo.themeBgmDic;
        var bgm = SoundManager.Instance?.bgmSource;
        // A theme's music comes in over two fades of 1 s.
        if (themeFrames > 180 && music is not null && music.TryGetValue(theme, out var clips) && clips.ingameBgm is not null
            && bgm.IsAlive() && !ReferenceEquals(bgm!.clip, clips.ingameBgm))
            wrong = "the music";
        dressFrames = wrong.Length > 0 ? dressFrames + 1 : 0;
        if (dressFrames == Grace + 1) Fault(frame, wrong + " is not of theme " + theme);
    }

    /// <summary>The result raised the bests and saved what the run gathered.</summary>
    void CheckResult(int frame, Player player, IngameManager ingame, UserData user)
    {
        resultChecked = true;
        if (user.highScore < ingame.Score || user.highCombo < player.HighCombo)
            Fault(frame, string.Format(CultureInfo.InvariantCulture, "the result left the best at {0}/{1} after {2}/{3}", user.highScore, user.highCombo, ingame.Score, player.HighCombo));
        var saved = game.ReadLocalSave().playerData;
        if (saved.Gem != user.Gem || saved.GemPiece != user.GemPiece || saved.highScore != user.highScore)
            Fault(frame, string.Format(CultureInfo.InvariantCulture, "the result saved {0} gems, {1} pieces, best {2} of {3}, {4}, {5}",
                saved.Gem, saved.GemPiece, saved.highScore, user.Gem, user.GemPiece, user.highScore));
    }

    /// <summary>The platforms' places, summed: what the pause must hold still.</summary>
    static float StillSum(IngameManager ingame)
    {
        var pool = ObpManager.Instance?.tilePool;
        if (pool is null) return 0f;
        var sum = 0f;
        var tf = pool.transform;
        for (var i = 0; i < tf.childCount; i++)
        {
            var c = tf.GetChild(i);
            if (c.gameObject.activeSelf) sum += c.position.X * 3f + c.position.Y;
        }
        return sum;
    }

    /// <summary>Runs only add to the record: its currencies, keys and bests never fall while the player plays them.</summary>
    void CheckRecordGrows(int frame)
    {
        if (DataManager.Instance?.saveData.playerData is not { } u) return;
        Span<double> now = stackalloc double[] { u.Gem, u.GemPiece, u.SpGem, u.SilverKey, u.GoldKey, u.DiamondKey, u.highScore, u.highCombo };
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] < record[i]) Fault(frame, string.Format(CultureInfo.InvariantCulture, "the record's field {0} fell from {1} to {2}", i, record[i], now[i]));
            record[i] = now[i];
        }
    }

    static bool AtWall(Collider2D pc)
    {
        var map = MapManager.Instance;
        if (map is null) return false;
        foreach (var wall in new[] { map.leftWallCollider, map.rightWallCollider })
            if (wall.IsAlive() && Physics2D.Distance(pc, wall!) is { isValid: true, distance: < 0.05f }) return true;
        return false;
    }

    static bool Scripted(string message)
    {
        foreach (var line in scriptedAdLines)
            if (message.StartsWith(line, StringComparison.Ordinal)) return true;
        return false;
    }

    static bool Up(PopupUI? popup) => popup.IsAlive() && popup!.gameObject.activeInHierarchy;

    static int Stage(IngameManager ingame) => ingame.Lap * 16 + ingame.themeIndex;

    void CheckPlatforms(int frame, Player player, IngameManager ingame)
    {
        var pool = ObpManager.Instance?.tilePool;
        var cam = ingame.mainCamera;
        if (pool is null || !cam.IsAlive()) return;
        var top = cam!.transform.position.Y + cam.orthographicSize + 5f + 0.5f;
        var inside = false;
        var above = false;
        var tf = pool.transform;
        var pc = player.col;
        // The revive's bubble holds the character where its one-unit rise left it, which may be in a platform.
        var simulated = pc is not null && pc.enabled && player.rb is { simulated: true } && !player.isDie && !player.isInvincible;
        for (var i = 0; i < tf.childCount; i++)
        {
            var c = tf.GetChild(i);
            if (!c.gameObject.activeSelf) continue;
            if (c.position.Y > top) above = true;
            if (!simulated || c.GetComponent<Platform>() is not { col: { enabled: true, isTrigger: false } col }) continue;
            if (Physics2D.GetIgnoreLayerCollision(player.gameObject.layer, col.gameObject.layer)) continue;
            var gap = Physics2D.Distance(pc!, col);
            if (gap.isValid && gap.distance < -0.1f)
            {
                inside = true;
                insideWhat = string.Format(CultureInfo.InvariantCulture, "{0} at {1} by {2}; character at {3}, v {4}, ground {5}, invincible {6}, move {7}, logo end {8}, clear {9}",
                    c.name, c.position, gap.distance, player.transform.position, player.rb!.velocity, player.IsGround, player.isInvincible,
                    player.isCanMove, ingame.isLogoEnd, ingame.isClearTheme);
            }
        }
        // The pilot's nudge down the shaft may drop the character into a platform, until it gets out.
        if (pilot.Nudges != nudges) { nudges = pilot.Nudges; nudged = true; }
        nudged &= inside;
        if (nudged) inside = false;
        // A moving platform sliding to its wall squeezes a character beside the wall until it falls out (left as it is).
        if (inside && simulated && AtWall(pc!)) inside = false;
        // The developer's invincibility lets the character rest on a spike, which a rising spike lifts into the platform above.
        if (DebugManager.Instance is { isPlayerInvincible: true } && !player.IsGround) inside = false;
        insideFrames = inside ? insideFrames + 1 : 0;
        aboveFrames = above ? aboveFrames + 1 : 0;
        if (insideFrames == InsideGrace + 1) Fault(frame, "the character is held inside a solid platform: " + insideWhat);
        if (aboveFrames == Grace + 1) Fault(frame, "a platform stays above the view");

        var live = Pilot.PoolChildren();
        MaxPoolChildren = Math.Max(MaxPoolChildren, live);
        if (live > PoolBound) Fault(frame, "the pools hold " + live.ToString(CultureInfo.InvariantCulture) + " copies");
    }
}
