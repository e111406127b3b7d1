/*
 * Assembles the start-up scene in code. Build first creates a root that survives scene changes and
 * hangs the managers, pools and debugging UI under it. It then adds the camera, the logo canvas
 * and the IntroManager outside that root, so these belong to the start-up scene alone. The helper
 * methods pass their results on through component fields. The content's templates must be
 * registered before Build runs, because the pools load their prefabs at that moment.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The start-up scene: the application's managers under one persistent object (so the scene-bound ones that the
/// later scenes need live as long as the application), the loading screen, and the logo shown during start-up.
/// </summary>
public static partial class IntroScene
{
    public const string PersistentRootName = "App";

    public static void Build()
    {
        var app = new GameObject(PersistentRootName);
        // Children live as long as their root, so this one call carries the managers below it
        // through later scene loads.
        GameObject.DontDestroyOnLoad(app);
        // Kept for BuildLogo, which gives this manager its version label.
        var gameManager = BuildGameManager(app.transform);
        new GameObject("SettingManager", app.transform).AddComponent<SettingManager>();
        var debug = new GameObject("DebugManager", app.transform).AddComponent<DebugManager>();
        new GameObject("GPGSManager", app.transform).AddComponent<GPGSManager>();
        new GameObject("AdManager", app.transform).AddComponent<AdManager>();
        BuildDataManager(app.transform);
        BuildSoundManager(app.transform);
        new GameObject("LocaleManager", app.transform).AddComponent<LocaleManager>();
        BuildPools(app.transform);
        new GameObject("PickUpManager", app.transform).AddComponent<PickUpManager>();
        BuildDeveloperPanel(app.transform, debug);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex(0x14121F);
        // Pulled back along z, so that content at z 0 lies in front of the camera.
        cam.transform.position = new Vector3(0, 0, -10);

        BuildLogo(gameManager);
        new GameObject("IntroManager").AddComponent<IntroManager>();
    }

    static GameManager BuildGameManager(Transform parent)
    {
        var go = new GameObject("GameManager", parent);
        var gm = go.AddComponent<GameManager>();
        var canvas = UiBuilder.Canvas("LoadingCanvas", 1000, go.transform);
        // With no sprite this is a plain coloured cover stretched over the canvas. Only the cover
        // is switched off, so showing the loading screen takes a single SetActive on
        // gm.loadingScreen while its canvas stays active.
        var cover = UiBuilder.Image(canvas.transform, "LoadingScreen", null, Color.FromHex(0x0B0A12));
        UiBuilder.Stretch(cover.rectTransform);
        cover.gameObject.SetActive(false);
        gm.loadingScreen = cover.gameObject;
        return gm;
    }

    /// <summary>The data manager with the designer tables filled from the content kits.</summary>
    static void BuildDataManager(Transform parent)
    {
        var dm = new GameObject("DataManager", parent).AddComponent<DataManager>();
        dm.systemDataDicSo = Design.PlatformCatalogue.Build();
        dm.missionDataDicSo = Design.MissionTemplates.Build();
        // Unlike the other three tables, this one is not replaced: the manager's own sound table
        // is passed in and filled.
        Sound.SoundKitTable.Fill(dm.soundDataDicSo, Sound.SoundKit.Shared);
        dm.resourceDataDicSo = ResourceTables.Build(ArtKit.Shared);
    }

    /// <summary>
    /// The six sources sit on separate child objects with their own loop setting, so the trail,
    /// score and gravity loops can run at the same time as the music and one-shot sounds.
    /// </summary>
    static void BuildSoundManager(Transform parent)
    {
        var go = new GameObject("SoundManager", parent);
        var sm = go.AddComponent<SoundManager>();
        sm.bgmSource = Source(go, "Bgm", loop: true);
        sm.sfxSource = Source(go, "Sfx", loop: false);
        sm.loopTrailSfxSource = Source(go, "LoopTrail", loop: true);
        sm.loopScoreSfxSource = Source(go, "LoopScore", loop: true);
        sm.loopGravitySfxSource = Source(go, "LoopGravity", loop: true);
        sm.comboSfxSource = Source(go, "Combo", loop: false);
    }

    static AudioSource Source(GameObject parent, string name, bool loop)
    {
        var s = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        // Keeps a source silent until something tells it to play.
        s.playOnAwake = false;
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// BuildPools adds these folders to the tile pool in this order. A platform prefab in a folder
    /// that is not listed is not picked up by that loop.
    /// </summary>
    static readonly string[] PlatformFolders =
    {
        "Prefab/Platform/Share", "Prefab/Platform/ATheme", "Prefab/Platform/BTheme",
        "Prefab/Platform/CTheme", "Prefab/Platform/DTheme", "Prefab/Platform/Gold",
    };

    /// <summary>The four pools; their templates come from the resources the content registered.</summary>
    static void BuildPools(Transform parent)
    {
        // LoadAll returns what is registered under a folder at the time of the call, so templates
        // registered after this method has run are missing from the prefab lists it fills.
        var go = new GameObject("ObpManager", parent);
        var obp = go.AddComponent<ObpManager>();
        obp.tilePool = Pool(go, "TilePool", 3, 3);
        foreach (var folder in PlatformFolders) obp.tilePool.prefabList.AddRange(Resources.LoadAll<GameObject>(folder));
        obp.vfxPool = Pool(go, "VfxPool", 2, 2);
        obp.vfxPool.prefabList.AddRange(Resources.LoadAll<GameObject>(GameContent.VfxPoolFolder));
        obp.itemPool = Pool(go, "ItemPool", 4, 4);
        obp.itemPool.prefabList.AddRange(Resources.LoadAll<GameObject>(GameContent.ItemPoolFolder));
        obp.uiPool = Pool(go, "UIPool", 4, 4);
        obp.uiPool.prefabList.AddRange(Resources.LoadAll<GameObject>(GameContent.UiPoolFolder));
    }

    static ObjectPool Pool(GameObject parent, string name, int initSize, int plus)
    {
        var pool = new GameObject(name, parent.transform).AddComponent<ObjectPool>();
        pool.initSize = initSize;
        pool.plusObjSize = plus;
        return pool;
    }

    static void BuildLogo(GameManager gm)
    {
        var art = ArtKit.Shared;
        var canvas = UiBuilder.Canvas("IntroCanvas", 0);
        var bg = UiBuilder.Image(canvas.transform, "Background", null, Color.FromHex(0x14121F));
        UiBuilder.Stretch(bg.rectTransform);
        // The logo is optional: without the sprite, the screen still gets its background and
        // version label.
        if (art.TryGet("Logo/A/Full", out var logoSprite))
        {
            var logo = UiBuilder.Image(canvas.transform, "Logo", logoSprite, Color.white);
            logo.preserveAspect = true;
            UiBuilder.Place(logo.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(820, 420));
        }
        // Starts empty; the label is handed to the GameManager below, and its text is not set
        // here.
        var version = UiBuilder.Label(canvas.transform, "Version", "", 36, Color.FromHex(0x8A83B8), TextAlignment.LowerRight);
        UiBuilder.Place(version.rectTransform, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(500, 60));
        gm.versionText = version;
    }
}
