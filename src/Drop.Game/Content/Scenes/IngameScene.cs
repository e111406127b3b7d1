using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;
using Drop.Game.Content.Templates;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The run's scene: the camera with each theme's drifting background and logo riding on it, each theme's walls
/// (side walls, the exit gap's hole walls, the start ledge), the run's managers and its HUD.
/// </summary>
public static class IngameScene
{
    /// <summary>Registers the run's templates and the "Ingame" scene.</summary>
    public static void Register(EngineContext ctx)
    {
        RunTemplates.Register(ctx);
        ctx.Scenes.Register(GameSetup.IngameScene, Build);
    }

    public static void Build()
    {
        var cam = BuildCamera();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.type = MapManagerType.Ingame;
        BuildThemes(map, cam.transform, withHoles: true);

        var ingame = new GameObject("IngameManager").AddComponent<IngameManager>();
        ingame.startPlayerPosition = RunTuning.startPlayerPosition;
        ingame.themeDistance = RunTuning.themeDistance;
        ingame.gemPieceChance = RunTuning.gemPieceChance;
        ingame.gemPieceChanceRatio = RunTuning.gemPieceChanceRatio;
        ingame.goldenPlatformChanceRatio = RunTuning.goldenPlatformChanceRatio;
        ingame.ghost = Templates.BehaviourParts.BuildGhost(null);
        new GameObject("EffectManager").AddComponent<EffectManager>();
        RunHud.Build(cam.transform);
    }

    public static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = RunTuning.cameraOrthographicSize;
        cam.backgroundColor = Color.FromHex(0x14121F);
        go.transform.position = RunTuning.cameraStartPosition;
        return cam;
    }

    /// <summary>Every run theme's walls and background for the map; every background starts active, as the map records their layers then.</summary>
    public static void BuildThemes(MapManager map, Transform camera, bool withHoles)
    {
        foreach (var theme in PlatformCatalogue.RunThemes)
        {
            map.themeWallDic[theme] = ThemeWorld.Walls(theme, withHoles);
            map.themeBGDic[theme] = ThemeWorld.Background(theme, camera);
        }
    }
}
