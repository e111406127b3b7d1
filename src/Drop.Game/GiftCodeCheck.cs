using System.Globalization;
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Opens the code box when a closed square is drawn clockwise anywhere on the screen. Every press starts a stroke
/// (in world coordinates, traced by <see cref="lineRenderer"/>); at the release the stroke is resampled, centred,
/// scaled and compared with a clockwise square template at 31 rotations (a one-dollar unistroke match).
/// </summary>
/// <remarks>
/// Each frame: a press starts a new stroke, a release ends and tests it, and while drawing the pointer's world point
/// is appended when it lies more than <see cref="minDistance"/> from the last one. A release adds no point.
/// </remarks>
public sealed class GiftCodeCheck : Component
{
    public GameObject? popupUI;
    public LineRenderer? lineRenderer;
    public float minDistance = 0.1f;
    [NonSerialized] public List<Vector2> points = new();
    [NonSerialized] public bool isDrawing;

    public const int SamplePoints = 32;
    public const int MinStrokePoints = 10;
    public const float MatchThreshold = 0.35f;
    const float AngleStep = 12f;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            isDrawing = true;
            points.Clear();
            if (lineRenderer.IsAlive()) lineRenderer!.positionCount = 0;
        }
        if (Input.GetMouseButtonUp(0) && isDrawing)
        {
            isDrawing = false;
            if (IsSquareShape(points))
            {
                Debug.Log("네모네모");
                if (popupUI.IsAlive() && !popupUI!.activeSelf) popupUI.SetActive(true);
            }
        }
        if (isDrawing) AddPoint();
    }

    void AddPoint()
    {
        var cam = Camera.main;
        if (!cam.IsAlive()) return;
        var screen = Input.mousePosition;
        var world = cam!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var p = new Vector2(world.X, world.Y);
        if (points.Count > 0 && Vector2.Distance(points[^1], p) <= MathF.Max(0f, minDistance)) return;
        points.Add(p);
        if (!lineRenderer.IsAlive()) return;
        lineRenderer!.positionCount = points.Count;
        lineRenderer.SetPosition(points.Count - 1, new Vector3(p.X, p.Y, 0f));
    }

    /// <summary>Whether the stroke is a clockwise square; logs the best match distance. Inserts resampled points into <paramref name="points"/>.</summary>
    public static bool IsSquareShape(List<Vector2> points)
    {
        if (points.Count < MinStrokePoints) return false;
        var input = NormalizePoints(points, SamplePoints);
        var template = GenerateSquareTemplate(SamplePoints);
        var d = CompareGesture(input, template);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Square match distance: {0}", d));
        return d < MatchThreshold;
    }

    /// <summary>Resampled to <paramref name="numPoints"/>, centred on the centroid and scaled so the farthest point is at distance 1.</summary>
    internal static List<Vector2> NormalizePoints(List<Vector2> points, int numPoints)
    {
        var r = Resample(points, numPoints);
        var centroid = Vector2.Zero;
        foreach (var p in r) centroid += p;
        centroid /= r.Count;
        var max = 0f;
        for (var i = 0; i < r.Count; i++)
        {
            r[i] -= centroid;
            max = MathF.Max(max, r[i].Length());
        }
        // A stroke of one repeated point has no size to scale by.
        if (max > 0f)
            for (var i = 0; i < r.Count; i++) r[i] /= max;
        return r;
    }

    /// <summary>
    /// <paramref name="num"/> points evenly spaced along the path. Each new point is also inserted into
    /// <paramref name="points"/>, so the next segment is measured from it.
    /// </summary>
    internal static List<Vector2> Resample(List<Vector2> points, int num)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        var interval = length / (num - 1);
        // A stroke without length (only possible with a negative minDistance) would insert points for ever.
        if (!(interval > 0f))
        {
            var still = new List<Vector2>(num);
            for (var i = 0; i < num; i++) still.Add(points[0]);
            return still;
        }
        var walked = 0f;
        var output = new List<Vector2>(num) { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            var d = Vector2.Distance(points[i - 1], points[i]);
            if (walked + d >= interval)
            {
                var t = d > 0f ? Math.Clamp((interval - walked) / d, 0f, 1f) : 0f;
                var q = points[i - 1] + t * (points[i] - points[i - 1]);
                output.Add(q);
                points.Insert(i, q);
                walked = 0f;
            }
            else walked += d;
        }
        while (output.Count < num) output.Add(points[^1]);
        // Rounding can, at worst, fit one point too many; the comparison needs exactly num.
        if (output.Count > num) output.RemoveRange(num, output.Count - num);
        return output;
    }

    /// <summary>A square drawn clockwise (y up) from its top-left corner, normalised like a stroke.</summary>
    internal static List<Vector2> GenerateSquareTemplate(int numPoints)
    {
        Span<Vector2> corners = stackalloc Vector2[] { new(-1, 1), new(1, 1), new(1, -1), new(-1, -1), new(-1, 1) };
        var perEdge = numPoints / 4;
        var square = new List<Vector2>(numPoints);
        for (var edge = 0; edge < 4; edge++)
            for (var j = 0; j < perEdge; j++)
                square.Add(Vector2.Lerp(corners[edge], corners[edge + 1], (float)j / perEdge));
        return NormalizePoints(square, numPoints);
    }

    /// <summary>The smallest path distance over the rotations of the stroke from −180 to 180 degrees.</summary>
    internal static float CompareGesture(List<Vector2> input, List<Vector2> template)
    {
        var best = float.MaxValue;
        for (var a = -180f; a <= 180f; a += AngleStep)
        {
            var d = PathDistance(RotatePoints(input, a), template);
            if (d < best) best = d;
        }
        return best;
    }

    internal static List<Vector2> RotatePoints(List<Vector2> points, float degrees)
    {
        var rad = degrees * 0.017453292f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        var turned = new List<Vector2>(points.Count);
        foreach (var p in points) turned.Add(new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y));
        return turned;
    }

    /// <summary>The mean distance between points of the same index.</summary>
    internal static float PathDistance(List<Vector2> a, List<Vector2> b)
    {
        var sum = 0f;
        for (var i = 0; i < a.Count; i++) sum += Vector2.Distance(a[i], b[i]);
        return sum / a.Count;
    }
}
