/*
 * Holds four whole-number insets and sums opposite sides on each read, so the totals follow later
 * edits.
 */
namespace Drop.Engine.UI;

/// <summary>Padding inside a layout group, in UI units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left, right, top, bottom;

    /// <summary>
    /// Nothing is clamped: left -4 and right 1 give -3.
    /// </summary>
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
