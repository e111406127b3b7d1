using System.Numerics;

namespace Drop.Game.Tests.Tools;

/// <summary>Strokes as the recogniser records them: points along a path, a fixed step apart (y up).</summary>
public static class Strokes
{
    /// <summary>Points every <paramref name="step"/> along the polyline through <paramref name="corners"/>.</summary>
    public static List<Vector2> Along(float step, params Vector2[] corners)
    {
        var points = new List<Vector2> { corners[0] };
        for (var c = 1; c < corners.Length; c++)
        {
            var from = corners[c - 1];
            var to = corners[c];
            var n = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / step));
            for (var i = 1; i <= n; i++) points.Add(Vector2.Lerp(from, to, (float)i / n));
        }
        return points;
    }

    /// <summary>A closed square of the given corner order around a centre.</summary>
    public static List<Vector2> Square(Vector2 centre, float half, float step, bool clockwise, int startCorner)
    {
        // Clockwise with y up: top-left, top-right, bottom-right, bottom-left.
        Vector2[] cw = { new(-1, 1), new(1, 1), new(1, -1), new(-1, -1) };
        var corners = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var k = clockwise ? (startCorner + i) % 4 : ((startCorner - i) % 4 + 4) % 4;
            corners[i] = centre + cw[k] * half;
        }
        return Along(step, corners);
    }

    /// <summary>Draws a stroke with the pointer (screen pixels), one point per frame, pressing at the first and releasing at the last.</summary>
    public static void Draw(Drop.Engine.Testing.TestHost host, IReadOnlyList<Vector2> screenPoints)
    {
        host.PointerMove(screenPoints[0].X, screenPoints[0].Y);
        host.PointerDown(screenPoints[0].X, screenPoints[0].Y);
        host.Step();
        for (var i = 1; i < screenPoints.Count; i++)
        {
            host.PointerMove(screenPoints[i].X, screenPoints[i].Y);
            host.Step();
        }
        host.PointerUp(screenPoints[^1].X, screenPoints[^1].Y);
        host.Step();
    }

    /// <summary>A clockwise circle (y up), starting at the top.</summary>
    public static List<Vector2> Circle(Vector2 centre, float radius, int count)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= count; i++)
        {
            var a = MathF.PI / 2f - 2f * MathF.PI * i / count;
            points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }
}
