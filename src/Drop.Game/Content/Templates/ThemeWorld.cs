/*
 * Builds a theme's scenery as object trees and returns each root to the caller. Both builders look
 * sprites up in the shared art kit by paths that contain the theme's text form, so a theme's name
 * and its art keys must agree. Walls are placed in world coordinates and carry colliders, while
 * the background hangs under the camera and is only drawn. Sorting orders tie the two together:
 * the background stays on negative orders for up to nine layers, and the walls draw at 4.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>A theme's scene pieces: its walls (with the exit gap) and its drifting background.</summary>
public static class ThemeWorld
{
    /// <summary>The side walls reach past the course's top and bottom, wherever the camera is.</summary>
    const float WallHeight = RunTuning.themeDistance * 2f + 60f;

    public static GameObject Walls(Theme theme, bool withHoles)
    {
        var art = ArtKit.Shared;
        var root = new GameObject("Walls_" + theme);
        Wall(root, "LWall", art.Get("World/" + theme + "/Wall/Left"), -3.7f);
        Wall(root, "RWall", art.Get("World/" + theme + "/Wall/Right"), 3.7f);
        if (withHoles)
        {
            Hole(root, "LHole", theme, art.Get("World/" + theme + "/HoleWall/Left"));
            Hole(root, "RHole", theme, art.Get("World/" + theme + "/HoleWall/Right"));
        }
        return root;
    }

    static void Wall(GameObject root, string name, Sprite sprite, float x)
    {
        var go = new GameObject(name, root.transform) { layer = RunLayers.Wall };
        // Centred on y 0, a wall reaches themeDistance + 30 each way, so it runs 30 units past the
        // centre of the hole pieces at -themeDistance.
        go.transform.position = new Vector3(x, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(RunTuning.sideWallWidth, WallHeight);
        r.sortingOrder = 4;
        var col = go.AddComponent<BoxCollider2D>();
        col.size = new Vector2(RunTuning.sideWallWidth, WallHeight);
        // Without friction, a body pressed against the wall slides along it instead of being
        // slowed.
        col.friction = 0f;
    }

    static void Hole(GameObject root, string name, Theme theme, Sprite sprite)
    {
        var size = RunTuning.holeWallSize;
        var go = new GameObject(name, root.transform) { layer = RunLayers.Wall, tag = "HoleSpike" };
        // The name chooses the side: exactly "LHole" goes to -3, and any other name to 3.
        go.transform.position = new Vector3(name == "LHole" ? -3f : 3f, -RunTuning.themeDistance, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = size;
        r.sortingOrder = 4;
        go.AddComponent<BoxCollider2D>().size = size;
        var spikes = new GameObject("Spikes", go.transform);
        // Centres the spikes a quarter unit above the block's top edge: a block 2 high puts them
        // at 1.25. They have no collider, so contacts come from the tagged block.
        spikes.transform.localPosition = new Vector3(0f, size.Y * 0.5f + 0.25f, 0f);
        var sr = spikes.AddComponent<SpriteRenderer>();
        sr.sprite = ArtKit.Shared.Get("Platform/" + theme + "/HoleSpike");
        sr.drawMode = SpriteDrawMode.Tiled;
        // Keeping the sprite's own height makes the spikes repeat sideways only; the sprite must
        // be assigned first.
        sr.size = new Vector2(size.X, sr.sprite.size.Y);
        sr.sortingOrder = 4;
    }

    /// <summary>The sky and three drifting layers, riding on the camera so they stay in view as it falls.</summary>
    public static GameObject Background(Theme theme, Transform camera)
    {
        var art = ArtKit.Shared;
        var root = new GameObject("BG_" + theme, camera);
        root.transform.localPosition = new Vector3(0f, 0f, 10f);
        var sky = new GameObject("Sky", root.transform);
        var skyR = sky.AddComponent<SpriteRenderer>();
        skyR.sprite = art.Get("World/" + theme + "/Sky");
        skyR.sortingOrder = -100;
        sky.transform.localScale = new Vector3(20f, 4.2f, 1f);
        var layers = art.Frames("World/" + theme + "/Layer");
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = new GameObject("Layer" + i, root.transform);
            layer.transform.localPosition = new Vector3(0f, -1f + i * 0.5f, 0f);
            layer.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
            var r = layer.AddComponent<SpriteRenderer>();
            r.sprite = layers[i];
            // Later layers draw over earlier ones: -90, -80, -70 for the first three.
            r.sortingOrder = -90 + i * 10;
            var rb = layer.AddComponent<Rigidbody2D>();
            // A kinematic body ignores forces, so a layer moves only when given a velocity, and
            // none is set here.
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.gravityScale = 0f;
        }
        return root;
    }
}
