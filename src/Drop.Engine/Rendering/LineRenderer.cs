/*
 * Keeps a growable buffer of points and turns each pair of neighbours into one line command when
 * the queue calls Submit. Points are stored as given; WorldPoint converts them on read, dropping
 * z, so bounds and Submit both follow the transform when useWorldSpace is false. Only the first
 * pointCount entries of the buffer are live.
 */
using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// A polyline in world space (or in the transform's space when <see cref="useWorldSpace"/> is false): points,
/// a width from start to end, a colour from start to end, optionally closed. Callbacks as <see cref="Renderer"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[2];
    int pointCount;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    /// <summary>Sets both widths.</summary>
    public float widthMultiplier
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public int positionCount
    {
        get => pointCount;
        set
        {
            if (value < 0) value = 0;
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            // Shrinking leaves old values in the buffer, so slots that come back into use are
            // zeroed here.
            for (int i = pointCount; i < value; i++) points[i] = Vector3.Zero;
            pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The check is against pointCount because the buffer can be longer; the cast makes a
        // negative index huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sizing first guarantees the buffer can hold the copy.
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    Vector2 WorldPoint(int i) => useWorldSpace ? points[i].XY() : transform.TransformPoint(points[i]).XY();

    public override Bounds bounds
    {
        get
        {
            if (pointCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var min = WorldPoint(0);
            var max = min;
            for (int i = 1; i < pointCount; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            // Half the wider end pads every side, since a line extends that far from its points.
            float w = MathF.Max(startWidth, endWidth) * 0.5f;
            min -= new Vector2(w);
            max += new Vector2(w);
            return new Bounds(new Vector3((min + max) * 0.5f, 0f), new Vector3(max - min, 0f));
        }
    }

    public override void Submit(RenderQueue queue)
    {
        if (pointCount < 2) return;
        // A loop adds a segment from the last point back to the first, which the modulo below
        // wraps to.
        int segments = loop ? pointCount : pointCount - 1;
        int layer = sortingLayerID;
        var mat = sharedMaterial;
        for (int i = 0; i < segments; i++)
        {
            float t = segments <= 1 ? 0f : (float)i / segments;
            float t1 = (float)(i + 1) / segments;
            // Each segment has one flat colour and width, taken at its midpoint: three open points
            // give two segments, sampled at 0.25 and 0.75.
            var color = Color.LerpUnclamped(startColor, endColor, (t + t1) * 0.5f);
            if (color.a <= 0f) continue;
            float width = Mathf.Lerp(startWidth, endWidth, (t + t1) * 0.5f);
            queue.SubmitLine(DrawSpace.World, layer, sortingOrder, WorldPoint(i), WorldPoint((i + 1) % pointCount), width, color, mat);
        }
    }
}
