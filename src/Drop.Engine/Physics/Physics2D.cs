using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// Game-code access to the current host's 2D physics (<see cref="PhysicsWorld2D"/>): gravity, the layer matrix and
/// exact queries. Queries see colliders where their transforms are now; triggers are hit unless
/// <see cref="queriesHitTriggers"/> is off; the NonAlloc forms fill the caller's array and return a count.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << PhysicsLayers.IgnoreRaycastLayer;
    /// <summary>Every layer but "Ignore Raycast": what queries look at unless given a mask.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    static PhysicsWorld2D W => PhysicsWorld2D.Current;

    public static Vector2 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.Layers.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.Layers.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => W.Layers.GetLayerCollisionMask(layer);

    /// <summary>Pushes every moved transform into the simulation now (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => W.SyncTransforms();

    // --- overlap ---

    /// <summary>The first collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        W.OverlapFirst(ConvexShape.Box(point, size, angle), layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        W.OverlapAll(ConvexShape.Box(point, size, angle), layerMask);

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        W.Overlap(ConvexShape.Box(point, size, angle), layerMask, results, null);

    /// <summary>Whether <paramref name="collider"/> is among the colliders the box overlaps (as <see cref="OverlapBoxNonAlloc"/> would find it).</summary>
    public static bool OverlapBoxCollider(Vector2 point, Vector2 size, float angle, Collider2D collider, int layerMask = DefaultRaycastLayers) =>
        W.Overlaps(ConvexShape.Box(point, size, angle), layerMask, collider);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        W.OverlapFirst(ConvexShape.Point(point, MathF.Max(0f, radius)), layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        W.OverlapAll(ConvexShape.Point(point, MathF.Max(0f, radius)), layerMask);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        W.Overlap(ConvexShape.Point(point, MathF.Max(0f, radius)), layerMask, results, null);

    /// <summary>The first collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => W.OverlapPoint(point, layerMask);

    // --- casts ---

    /// <summary>
    /// Sweeps a box (centre, size, angle in degrees) along <paramref name="direction"/> and returns the nearest hit,
    /// counting a collider it already overlaps at distance 0.
    /// </summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.CastFirst(ConvexShape.Box(origin, size, angle), direction, distance, layerMask, true);

    /// <summary>Every hit of the box cast, nearest first.</summary>
    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.CastAll(ConvexShape.Box(origin, size, angle), direction, distance, layerMask, true);

    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.CastNonAlloc(ConvexShape.Box(origin, size, angle), direction, distance, results, layerMask, true);

    /// <summary>The nearest collider along the ray; one containing the origin is hit at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        W.CastFirst(ConvexShape.Point(origin), direction, distance, layerMask, false);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        W.CastAll(ConvexShape.Point(origin), direction, distance, layerMask, false);

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        W.CastNonAlloc(ConvexShape.Point(origin), direction, distance, results, layerMask, false);

    // --- collider pairs ---

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="position"/>.</summary>
    public static Vector2 ClosestPoint(Vector2 position, Collider2D collider) => collider.ClosestPoint(position);

    public static ColliderDistance2D Distance(Collider2D colliderA, Collider2D colliderB) => PhysicsWorld2D.DistanceBetween(colliderA, colliderB);

    /// <summary>Whether the two colliders touch now, contact skin counted as touching.</summary>
    public static bool IsTouching(Collider2D collider1, Collider2D collider2) => W.IsTouching(collider1, collider2);
}
