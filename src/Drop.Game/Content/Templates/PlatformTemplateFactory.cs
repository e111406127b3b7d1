using System.Numerics;
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>
/// Builds a platform template from its designer definition: the tiled middle on the platform's own object, two
/// caps laid out by the scaler, the box collider on the ground layer, and what it carries (a spike, side spikes).
/// </summary>
public static class PlatformTemplateFactory
{
    /// <summary>
    /// Before the first touch a platform is drawn dimmed; the touch reveals it in full colour (the default sprite
    /// material, none: the plain sprite shader).
    /// </summary>
    public static readonly Material UnrevealedMaterial = CreateUnrevealed();

    static Material CreateUnrevealed()
    {
        var m = new Material(ShaderLibrary.SpriteDefault, "PlatformUnrevealed");
        m.color = new Color(0.62f, 0.62f, 0.72f, 1f);
        return m;
    }

    public static GameObject Build(PlatformDefinition def)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateTemplate(def.Name);
        root.layer = RunLayers.Ground;
        var middle = art.Get(def.ArtPrefix + "Middle");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = middle;
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = middle.size;
        renderer.sharedMaterial = UnrevealedMaterial;
        renderer.sortingOrder = 2;
        var col = root.AddComponent<BoxCollider2D>();
        col.size = new Vector2(def.minPlatformLength, middle.size.Y);
        col.friction = 0.4f;

        var left = Piece(root, "LeftEnd", art.Get(def.ArtPrefix + "Left"));
        var right = Piece(root, "RightEnd", art.Get(def.ArtPrefix + "Right"));
        var scaler = root.AddComponent<PlatformScaler>();
        scaler.leftEnd = left;
        scaler.rightEnd = right;
        scaler.middleTile = root;
        scaler.minPlatformLength = def.minPlatformLength;
        scaler.maxPlatformLength = def.maxPlatformLength;

        var platform = root.AddComponent<Platform>();
        platform.platformType = def.platformType;
        platform.movingChance = def.movingChance;
        platform.minSpeed = def.minSpeed;
        platform.maxSpeed = def.maxSpeed;
        platform.gravityRadius = def.gravityRadius;
        platform.gravityForce = def.gravityForce;
        if (def.PlaceItem == PlatformItem.Spike) platform.placeItem = SpikeItem(root, def.Theme);
        if (def.SideSpikes)
        {
            SideSpike(left, def.Theme, -1f);
            SideSpike(right, def.Theme, 1f);
        }
        scaler.AdjustPlatform(def.minPlatformLength);
        return root;
    }

    static GameObject Piece(GameObject root, string name, Sprite sprite)
    {
        var go = new GameObject(name, root.transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sharedMaterial = UnrevealedMaterial;
        r.sortingOrder = 2;
        return go;
    }

    static GameObject SpikeItem(GameObject root, Theme theme)
    {
        var go = new GameObject("Spike", root.transform) { tag = "Spike" };
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = 3;
        var spike = go.AddComponent<Spike>();
        spike.spriteRenderer = r;
        spike.shapes = SpriteFrames.Of(ArtKit.Shared.Frames("Platform/" + theme + "/Spike"));
        r.sprite = spike.shapes[0];
        var col = go.AddComponent<BoxCollider2D>();
        // A little narrower than the drawing, so a graze of its tip does not count.
        col.size = new Vector2(0.75f, 0.45f);
        return go;
    }

    static void SideSpike(GameObject cap, Theme theme, float side)
    {
        var go = new GameObject(side < 0f ? "SideSpikeL" : "SideSpikeR", cap.transform) { tag = "SideSpike" };
        go.transform.localPosition = new Vector3(side * 0.45f, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = ArtKit.Shared.Get("Platform/" + theme + "/SideSpike");
        r.flipX = side < 0f;
        r.sortingOrder = 1;
        var col = go.AddComponent<BoxCollider2D>();
        col.size = new Vector2(0.4f, 0.7f);
    }
}
