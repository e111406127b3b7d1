namespace Drop.Engine.Graphics;

/// <summary>Which pixels count as inside a self-intersecting polygon.</summary>
public enum ImageFillRule
{
    /// <summary>Inside where a ray crosses the outline an odd number of times (overlaps make holes).</summary>
    EvenOdd = 0,
    /// <summary>Inside where the outline winds around the point at all (overlaps stay filled).</summary>
    NonZero = 1,
}
