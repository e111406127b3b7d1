using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Lays a scalable platform out at a random length: two caps flush at both ends and a tiled middle between them,
/// with the platform's box collider covering the three.
/// </summary>
public sealed class PlatformScaler : Component
{
    [NonSerialized] public Platform? platform;
    public GameObject? leftEnd;
    public GameObject? rightEnd;
    public GameObject? middleTile;
    public float minPlatformLength = 1f;
    public float maxPlatformLength = 1f;
    [NonSerialized] public float platformLength;

    protected override void Awake() => platform = GetComponent<Platform>();

    /// <summary>Draws a length and lays the platform out for it.</summary>
    public void Init()
    {
        platformLength = Drop.Engine.Random.Range(minPlatformLength, maxPlatformLength);
        AdjustPlatform(platformLength);
    }

    public void AdjustPlatform(float length)
    {
        var left = Renderer(leftEnd);
        var right = Renderer(rightEnd);
        var middle = Renderer(middleTile);
        var a = left?.bounds.size.X ?? 0f;
        var b = right?.bounds.size.X ?? 0f;
        var p = transform.position;
        if (middle is not null)
        {
            middle.size = new Vector2(MathF.Max(0f, length - a - b), middle.size.Y);
            middleTile!.transform.position = p;
        }
        var m = (length - a - b) * 0.5f;
        if (leftEnd.IsAlive()) leftEnd!.transform.position = new Vector3(p.X - (a * 0.5f + m), p.Y, leftEnd.transform.position.Z);
        if (rightEnd.IsAlive()) rightEnd!.transform.position = new Vector3(p.X + b * 0.5f + m, p.Y, rightEnd.transform.position.Z);
        var col = GetComponent<BoxCollider2D>();
        if (col is null || middle is null) return;
        var mb = middle.bounds.size;
        col.size = new Vector2(a + b + mb.X, mb.Y);
    }

    static SpriteRenderer? Renderer(GameObject? piece) => piece.IsAlive() ? piece!.GetComponent<SpriteRenderer>() : null;
}
