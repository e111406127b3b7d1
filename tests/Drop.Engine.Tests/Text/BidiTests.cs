/*
 * Checks how mixed Arabic, Latin and digits are put into display order, for both base directions.
 * Two theories compare whole strings through ToVisual, and the last test looks at the index order
 * and levels that ReorderLine writes.
 */
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Text;

public class BidiTests
{
    // Unjoined letters keep these readable: alef, beh, teh, theh.
    const string A = "\u0627", B = "\u0628", T = "\u062A", Th = "\u062B";

    /// <summary>
    /// Each pair is logical order, then display order from left to right. The Arabic letters and
    /// the runs swap sides, while "123" inside them keeps its digits in order.
    /// </summary>
    [Theory]
    [InlineData(A + B + T, T + B + A)]
    [InlineData(A + B + " 123 " + T + Th, Th + T + " 123 " + B + A)]
    [InlineData(A + B + " Hello World " + T, T + " Hello World " + B + A)]
    [InlineData(A + " 1,000 " + B, B + " 1,000 " + A)]
    [InlineData(A + " 50% " + B, B + " 50% " + A)]
    [InlineData("(" + A + B + ")", "(" + B + A + ")")]                       // brackets mirror
    [InlineData(A + " \u0661\u0662\u0663", "\u0661\u0662\u0663 " + A)]        // Arabic-Indic digits read left to right
    [InlineData("Hello", "Hello")]
    [InlineData(B + "\u064E" + T, T + B + "\u064E")]                         // a mark follows its base
    public void Right_to_left_lines_reverse_but_keep_numbers_and_Latin_in_order(string logical, string visual) =>
        Assert.Equal(visual, Bidi.ToVisual(logical, rightToLeft: true));

    [Theory]
    [InlineData("Hi " + A + B + "!", "Hi " + B + A + "!")]
    [InlineData("Level 3 " + A + B + " 12", "Level 3 12 " + B + A)]   // a number after Arabic belongs to its run
    [InlineData("abc 12", "abc 12")]
    public void Left_to_right_lines_reverse_only_the_Arabic(string logical, string visual) =>
        Assert.Equal(visual, Bidi.ToVisual(logical, rightToLeft: false));

    /// <summary>
    /// Each order entry is the logical index shown at that position: the digits (2, 3) come first,
    /// then the space (1), then alef (0). The digits have level 2 and the rest level 1.
    /// </summary>
    [Fact]
    public void Reorder_gives_a_permutation_with_levels_per_display_position()
    {
        int[] cps = [0x0627, ' ', '1', '2'];
        var order = new int[4];
        var levels = new byte[4];
        Bidi.ReorderLine(cps, true, order, levels);
        Assert.Equal([2, 3, 1, 0], order);
        Assert.Equal([2, 2, 1, 1], levels);
    }
}
