using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The run controller. It starts the run on its first frame (character, theme order, lap 0, the first theme's
/// map, the course and camera routines, the logo), watches every frame for the end of the theme, clears it into
/// the next theme (a new lap after the last), and handles game over and the restart in place. Course generation
/// is in IngameManager.Generation.cs, the score and counters in IngameManager.Score.cs.
/// Callbacks: Start runs <see cref="Init"/>; Update runs <see cref="CheckClearTheme"/>.
/// </summary>
public sealed partial class IngameManager : SingleTon<IngameManager>
{
    public Vector2 startPlayerPosition = new(0f, 3f);
    public float themeDistance = 200f;
    public float gemPieceChance = 30f;
    public float gemPieceChanceRatio = 0.6f;
    public float goldenPlatformChanceRatio = 0.5f;
    public GameObject? ghost;
    public const float setCamDis = 5f;

    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public Vector3 cameraDefalutPos;
    [NonSerialized] public bool isSetCam;
    [NonSerialized] public bool isCanCamFollow = true;
    [NonSerialized] public Theme curTheme;
    [NonSerialized] public List<Theme> themeOrder = new();
    [NonSerialized] public int themeIndex;
    [NonSerialized] public bool isClearTheme;
    [NonSerialized] public bool isLogoEnd = true;
    [NonSerialized] public float goldenPlatformChance;
    [NonSerialized] int lap;
    [NonSerialized] public bool isRevived;
    [NonSerialized] public bool isUseAirJump;
    [NonSerialized] public bool isUseBreakTile;
    /// <summary>The run's one ghost, shared by its ghost platforms; kept over restarts, reset as theme D begins.</summary>
    [NonSerialized] public readonly GhostSpawnState ghostSpawn = new();

    [NonSerialized] readonly List<SpriteRenderer> logoSprites = new();
    [NonSerialized] int logoFadesDone;
    [NonSerialized] int logoRun;
    [NonSerialized] Action? playLapSound;
    [NonSerialized] Coroutine? lapSoundRoutine;

    static GameManager Game => GameManager.Instance!;
    static IngameUIManager? UI => IngameUIManager.Instance;

    protected override void Start() => Init();

    public void Init()
    {
        InitIngameManager();
        UI?.Init();
    }

    void InitIngameManager()
    {
        PlayerInstance();
        mainCamera = Camera.main;
        if (mainCamera.IsAlive()) cameraDefalutPos = mainCamera!.transform.position;
        Score = 0f;
        EarnGem = 0;
        SetStartTheme();
        MapManager.Instance?.InitThemeMap(curTheme);
        StartCoroutine(CameraMove());
        StartCoroutine(PlatformGenerate());
        PlayThemeMusic();
        AdManager.Instance?.DestroyBannerAd();
        DisplayLogo();
    }

    void PlayThemeMusic()
    {
        var sound = SoundManager.Instance;
        var table = DataManager.Instance?.soundDataDicSo.themeBgmDic;
        if (sound is null || table is null || !table.TryGetValue(curTheme, out var music)) return;
        sound.PlayBgm(music.ingameBgm, 1f);
    }

    public void PlayerInstance()
    {
        var game = Game;
        if (game.player.IsAlive())
        {
            GameObject.Destroy(game.player!.gameObject);
            game.player = null;
        }
        var inven = InvenManager.Instance?.inven;
        game.playerPrefab = inven?.equipCharItem;
        if (game.playerPrefab is null) return;
        var copy = Instantiate(game.playerPrefab, transform);
        var player = copy.GetComponent<Player>()!;
        if (inven!.equipAuraItem is { } auraTemplate)
        {
            var aura = Instantiate(auraTemplate);
            aura.transform.SetParent(player.transform, true);
            aura.transform.localPosition = aura.transform.position + player.transform.position + new Vector3(0f, 0.5f, 0f);
        }
        player.transform.position = new Vector3(startPlayerPosition, 0f);
        game.player = player;
    }

    void SetStartTheme()
    {
        themeOrder = Game.themeOrder;
        if (themeOrder.Count == 0) themeOrder.AddRange(new[] { Theme.A, Theme.B, Theme.C, Theme.D });
        Lap = 0;
        curTheme = themeOrder[0];
        themeIndex = 1;
        goldenPlatformChance = (1f - MathF.Pow(goldenPlatformChanceRatio, lap + 1)) * 100f;
        ghostSpawn.StaticInit();
        UI?.SetProgressFill(curTheme);
    }

    /// <summary>Shows the theme's logo (with the lap flag at a new lap's first theme); the character may move once it has faded out.</summary>
    public void DisplayLogo()
    {
        isLogoEnd = false;
        var ui = UI;
        logoSprites.Clear();
        logoFadesDone = 0;
        var run = ++logoRun;
        if (ui is not null)
        {
            foreach (var pair in ui.themeLogoDic) pair.Value.SetActive(false);
            if (ui.themeLogoDic.TryGetValue(curTheme, out var logo))
            {
                logo.SetActive(true);
                logo.GetComponentsInChildren(false, logoSprites);
            }
            var flag = ui.flagUI.IsAlive() ? ui.flagUI!.GetComponent<SpriteRenderer>() : null;
            if (themeIndex == 1 && lap > 0 && ui.flagUI.IsAlive())
            {
                ui.flagUI!.SetActive(true);
                if (flag is not null && !logoSprites.Contains(flag)) logoSprites.Add(flag);
            }
            else if (flag is not null)
            {
                // A lap's flag cut short (a restart under its logo) would fade in and stay over the next run.
                DOTween.Kill(flag);
                flag.color = flag.color.WithAlpha(0f);
            }
        }
        if (logoSprites.Count == 0)
        {
            LogoEnded();
            return;
        }
        foreach (var sprite in logoSprites)
        {
            // A logo shown again (a restart during the logo) takes over from the fades still running.
            DOTween.Kill(sprite);
            sprite.color = sprite.color.WithAlpha(0f);
        }
        foreach (var sprite in logoSprites)
        {
            var s = sprite;
            FadeSprite(s, 1f, 1f).OnComplete(() =>
                DOVirtual.DelayedCall(1.7f, () =>
                {
                    if (run != logoRun) return;
                    FadeSprite(s, 0f, 1f).OnComplete(() =>
                    {
                        if (run != logoRun) return;
                        logoFadesDone++;
                        if (logoFadesDone >= logoSprites.Count) LogoEnded();
                    });
                }, true));
        }
    }

    void LogoEnded()
    {
        var player = Game.player;
        if (player.IsAlive()) player!.isCanMove = true;
        isLogoEnd = true;
    }

    static Tween FadeSprite(SpriteRenderer s, float alpha, float duration) =>
        DOTween.To(() => s.color.a, a => s.color = s.color.WithAlpha(a), alpha, duration).SetTarget(s);

    protected override void Update() => CheckClearTheme();

    void CheckClearTheme()
    {
        var player = Game.player;
        if (!player.IsAlive() || !mainCamera.IsAlive()) return;
        var bottom = mainCamera!.ViewportToWorldPoint(new Vector3(0.5f, 0f, 0f)).Y;
        // A character that died below the view (on a hole wall) hangs there: its revive or its run's end comes first.
        if (player!.transform.position.Y < bottom && themeDistance < player.traveledThemeDistance && !isClearTheme && isLogoEnd
            && !player.isDie)
        {
            isClearTheme = true;
            ClearTheme();
        }
        if (themeDistance < player.traveledThemeDistance + setCamDis && !isSetCam && isLogoEnd)
        {
            isSetCam = true;
            mainCamera.transform.DOMove(new Vector3(0f, -themeDistance, -10f), 1f).SetEase(Ease.InOutQuad);
        }
    }

    void ClearTheme()
    {
        UI?.StopFlicker();
        var fade = UI?.fadeImage;
        if (!fade.IsAlive())
        {
            ClearThemeFaded();
            DisplayLogo();
            return;
        }
        fade!.gameObject.SetActive(true);
        fade.DOFade(1f, 1f).OnComplete(() =>
        {
            ClearThemeFaded();
            fade.DOFade(0f, 1f).OnComplete(DisplayLogo);
        });
    }

    void ClearThemeFaded()
    {
        var player = Game.player;
        if (player.IsAlive()) player!.curDieDistance = player.dieDistance - 2f;
        ChangeTheme(false);
    }

    public void ChangeTheme(bool isRestart)
    {
        // A restart shows the first logo at once: a flicker still running from the dark theme must not cover it.
        if (isRestart) UI?.StopFlicker(clearCover: true);
        var player = Game.player;
        if (player.IsAlive()) player!.isCanMove = false;
        isSetCam = false;
        isClearTheme = false;
        isLogoEnd = false;
        var debug = DebugManager.Instance;
        if (debug is not null && debug.isDebugTheme) curTheme = debug.debugTheme;
        else if (!isRestart)
        {
            var i = themeIndex % themeOrder.Count;
            themeIndex = i + 1;
            curTheme = themeOrder[i];
            if (themeIndex == 1)
            {
                Lap = lap + 1;
                gemPieceChance = MathF.Min((1f - MathF.Pow(gemPieceChanceRatio, lap)) * 100f, 100f);
                goldenPlatformChance = MathF.Min((1f - MathF.Pow(goldenPlatformChanceRatio, lap + 1)) * 100f, 100f);
                playLapSound ??= PlayLapSound;
                lapSoundRoutine = StartCoroutine(WaitForSec(1.5f, playLapSound));
            }
        }
        if (player.IsAlive())
        {
            // A revive still rising ends here, before the move: it would drag the character back to where it died.
            player!.transform.DOKill(true);
            player.traveledThemeDistance = 0f;
            if (player.rb is not null) player.rb.velocity = Vector2.Zero;
            player.transform.position = new Vector3(startPlayerPosition, 0f);
            player.previousYPosition = 0f;
        }
        if (mainCamera.IsAlive())
        {
            mainCamera!.transform.DOKill();
            mainCamera.transform.position = cameraDefalutPos;
        }
        lastTileYPosition = 0f;
        if (player.IsAlive()) player!.IsJumping = false;
        if (curTheme == Theme.D) ghostSpawn.StaticInit();
        UI?.SetProgressFill(curTheme);
        ObpManager.Instance?.ReturnAllPool();
        MapManager.Instance?.InitThemeMap(curTheme);
        PlayThemeMusic();
        StepCount = 0;
        if (!isRestart)
        {
            var missions = MissionManager.Instance;
            if (!isUseAirJump) missions?.UpdateMissionProgress(missions.m7Name, 1, false);
            if (!isUseBreakTile) missions?.UpdateMissionProgress(missions.m8Name, 1, false);
        }
        isUseAirJump = false;
        isUseBreakTile = false;
    }

    void PlayLapSound() => SoundManager.Instance?.PlaySfx(SfxType.Laps);

    /// <summary>The death animation has ended: the revive offer once per run, else the run's end.</summary>
    public void GameOver()
    {
        var ui = UI;
        ui?.ComboUIFade();
        if (ui is not null && ui.settingBTN.IsAlive()) ui.settingBTN!.interactable = false;
        if (!isRevived)
        {
            ui?.RevivePopupToggle(true, false, false);
            isRevived = true;
            return;
        }
        var ads = AdManager.Instance;
        if (ads is null || ads.isRemoveAd) ui?.ResultPopUp();
        else ads.ShowInterstitialAd();
    }

    /// <summary>A new run in place: new character, counters at 0, lap 0, a new shuffled order.</summary>
    public void ReStart()
    {
        // The last run's lap, changed just before its end, is not the new run's to announce.
        if (lapSoundRoutine is not null) StopCoroutine(lapSoundRoutine);
        lapSoundRoutine = null;
        PlayerInstance();
        Score = 0f;
        EarnGem = 0;
        earnGemPiece = 0;
        earnSpGem = 0;
        isRevived = false;
        goldenPlatformChance = (1f - MathF.Pow(goldenPlatformChanceRatio, lap + 1)) * 100f;
        var player = Game.player;
        if (player.IsAlive()) player!.HighCombo = 0;
        var ui = UI;
        if (ui is not null)
        {
            if (ui.settingBTN.IsAlive()) ui.settingBTN!.interactable = true;
            ui.ResetHighCombo();
        }
        ShuffleAndSetThemes();
        // A theme still clearing (a death under its fade) ends here: its fade would carry the new run on to its
        // second theme.
        var fade = ui?.fadeImage;
        if (fade.IsAlive())
        {
            DOTween.Kill(fade!);
            fade!.color = fade.color.WithAlpha(0f);
        }
        ChangeTheme(true);
        DisplayLogo();
    }

    public void ShuffleAndSetThemes()
    {
        var debug = DebugManager.Instance;
        if (debug is not null && debug.isDebugTheme)
        {
            curTheme = debug.debugTheme;
            return;
        }
        themeOrder = new List<Theme> { Theme.A, Theme.B, Theme.C, Theme.D };
        var n = themeOrder.Count;
        while (n > 1)
        {
            var k = Drop.Engine.Random.Range(0, n - 1);
            n--;
            (themeOrder[n], themeOrder[k]) = (themeOrder[k], themeOrder[n]);
        }
        Lap = 0;
        curTheme = themeOrder[0];
        themeIndex = 1;
        UI?.SetProgressFill(curTheme);
    }
}
