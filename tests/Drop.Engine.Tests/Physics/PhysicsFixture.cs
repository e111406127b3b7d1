/*
 * Builds the small objects that physics tests share, inside the TestHost they have already opened.
 * Platform adds only a collider, which makes it static, while Box and Ball also add a Rigidbody2D
 * and so fall. The collider is sized before the body is added.
 */
using System.Numerics;

namespace Drop.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider2D Platform(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    public static Rigidbody2D Box(string name, Vector2 position, Vector2? size = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().size = size ?? Vector2.One;
        return go.AddComponent<Rigidbody2D>();
    }

    /// <summary>Sends a body to the pool (its object switched off) or out of the simulation, or brings it back.</summary>
    public static void SetAway(Rigidbody2D rb, bool pooled, bool away)
    {
        // Both switches take the opposite of away. Bring a body back with the same pooled value
        // that sent it off, since each branch touches only its own switch.
        if (pooled) rb.gameObject.SetActive(!away);
        else rb.simulated = !away;
    }

    public static Rigidbody2D Ball(string name, Vector2 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }
}
