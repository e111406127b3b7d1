/*
 * An immutable value compared by its four numbers, which are stored as given, with equality,
 * operators and hash all based on the same fields.
 */
namespace Drop.Engine;

/// <summary>A rectangle of whole pixels: lower-left corner and size.</summary>
public readonly struct RectInt : IEquatable<RectInt>
{
    public RectInt(int x, int y, int width, int height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly int x, y, width, height;
    /// <summary>
    /// One past the last column: x 2 with width 3 gives 5, covering columns 2 to 4.
    /// </summary>
    public int xMax => x + width;
    public int yMax => y + height;

    public bool Equals(RectInt o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is RectInt r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);
    /// <summary>
    /// The invariant culture keeps the text the same whatever the machine's locale.
    /// </summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{x}, y:{y}, w:{width}, h:{height})");
}
