/*
 * Checks the square recogniser without the game: IsSquareShape on whole strokes, then the
 * resampling and the template it is compared with. Strokes supplies the points with y up, and a
 * bare TestHost supplies the log, which shows whether a stroke was measured or turned away as too
 * short.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Tools;

public sealed class SquareGestureTests
{
    /// <summary>
    /// Away from the origin, so the squares and the circle pass only if a stroke's position does
    /// not count.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, -1f);

    /// <summary>
    /// Pairs a shape's name with the expected verdict. The match is loose: a circle, a triangle and
    /// three sides of a square pass when drawn clockwise, while a true square drawn the other way
    /// does not.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "clockwise square from the top-left", true },
        { "clockwise square from the top-right", true },
        { "clockwise square from the bottom-right", true },
        { "clockwise square from the bottom-left", true },
        { "counter-clockwise square", false },
        { "counter-clockwise square from the bottom-right", false },
        { "straight line", false },
        { "clockwise circle", true },
        { "clockwise triangle", true },
        { "three sides of a clockwise square", true },
        { "nine points", false },
        { "empty stroke", false },
        { "one point held still", false },
    };

    /// <summary>
    /// Builds the points for a name from Shapes. An unlisted name gives an empty stroke, which is
    /// how that case is made, so a misspelt name would silently test the same thing. For "nine
    /// points", sides of 4 at step 2 give 1 + 4 × 2 = 9 points, and the first five are used.
    /// </summary>
    static List<Vector2> Stroke(string shape) => shape switch
    {
        "clockwise square from the top-left" => Strokes.Square(Centre, 2f, 0.2f, clockwise: true, startCorner: 0),
        "clockwise square from the top-right" => Strokes.Square(Centre, 2f, 0.2f, clockwise: true, startCorner: 1),
        "clockwise square from the bottom-right" => Strokes.Square(Centre, 2f, 0.2f, clockwise: true, startCorner: 2),
        "clockwise square from the bottom-left" => Strokes.Square(Centre, 2f, 0.2f, clockwise: true, startCorner: 3),
        "counter-clockwise square" => Strokes.Square(Centre, 2f, 0.2f, clockwise: false, startCorner: 0),
        "counter-clockwise square from the bottom-right" => Strokes.Square(Centre, 2f, 0.2f, clockwise: false, startCorner: 2),
        "straight line" => Strokes.Along(0.2f, new Vector2(-2, 0), new Vector2(2, 0)),
        "clockwise circle" => Strokes.Circle(Centre, 2f, 60),
        "clockwise triangle" => Strokes.Along(0.2f, new Vector2(0, 2), new Vector2(2, -1.5f), new Vector2(-2, -1.5f), new Vector2(0, 2)),
        "three sides of a clockwise square" => Strokes.Along(0.2f, new Vector2(-2, 2), new Vector2(2, 2), new Vector2(2, -2), new Vector2(-2, -2)),
        "nine points" => Strokes.Square(Centre, 2f, 2f, clockwise: true, startCorner: 0).GetRange(0, 5),
        "one point held still" => Enumerable.Repeat(Centre, 12).ToList(),
        _ => new List<Vector2>(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_clockwise_closed_shapes_pass(string shape, bool square)
    {
        using var host = new Drop.Engine.Testing.TestHost();
        var points = Stroke(shape);
        Assert.Equal(square, GiftCodeCheck.IsSquareShape(points));
        // Every tested stroke logs its distance; too short a stroke is not tested.
        var logged = host.Log.Recent.Any(e => e.Message.StartsWith("Square match distance: ", StringComparison.Ordinal));
        // The stroke is built afresh for its count, because resampling inserts points into the
        // list it is given and the tested one may have grown.
        Assert.Equal(Stroke(shape).Count >= GiftCodeCheck.MinStrokePoints, logged);
    }

    [Fact]
    public void Resampling_gives_32_evenly_spaced_points_and_feeds_the_stroke()
    {
        // 10.5 / 0.7 gives 15 steps, so 16 points go in and most of the 32 must be interpolated.
        // The 32 points have 31 gaps of about 0.339 between them.
        var points = Strokes.Along(0.7f, new Vector2(0, 0), new Vector2(10.5f, 0));
        var before = points.Count;
        var r = GiftCodeCheck.Resample(points, 32);
        Assert.Equal(32, r.Count);
        Assert.Equal(Vector2.Zero, r[0]);
        Assert.True(Vector2.Distance(new Vector2(10.5f, 0), r[^1]) < 1e-3f);
        for (var i = 1; i < 32; i++) Assert.InRange(r[i].X - r[i - 1].X, 10.5f / 31 - 1e-3f, 10.5f / 31 + 1e-3f);
        Assert.True(points.Count > before, "the resampled points are inserted into the stroke");
    }

    [Fact]
    public void The_template_is_centred_and_scaled_to_the_unit_circle()
    {
        var t = GiftCodeCheck.GenerateSquareTemplate(32);
        Assert.Equal(32, t.Count);
        var centroid = Vector2.Zero;
        var max = 0f;
        foreach (var p in t)
        {
            centroid += p;
            max = MathF.Max(max, p.Length());
        }
        // The mean of the points must lie at the origin and the farthest one at distance 1; the
        // small margins allow for float rounding.
        Assert.True((centroid / 32).Length() < 1e-4f);
        Assert.Equal(1f, max, 4);
        // The stroke compared with itself matches exactly at the unturned angle.
        Assert.True(GiftCodeCheck.CompareGesture(t, t) < 1e-4f);
    }
}
