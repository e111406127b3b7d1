/*
 * Checks the ordering of names with numbers in them, first by calling NaturalNameComparer directly
 * and then through Resources.LoadAll, which must return a folder in that order.
 */
using Drop.Engine;

namespace Drop.Engine.Tests.Core;

public sealed class NaturalNameComparerTests
{
    /// <summary>
    /// Digit runs count as numbers, so C9 comes before C20 although the character 9 sorts after 2.
    /// The 20 and 21 digit runs are too long for a 64-bit integer and must still compare correctly.
    /// </summary>
    [Theory]
    [InlineData("C9Name", "C20Name", -1)]
    [InlineData("C20Name", "C2Name", 1)]
    [InlineData("A_Move", "A_Default", 1)]
    [InlineData("T1", "T1", 0)]
    [InlineData("C1", "C1a", -1)]
    // Equal by value: ordinal decides, so the order stays total.
    [InlineData("C01", "C1", -1)]
    [InlineData("x99999999999999999999", "x100000000000000000000", -1)]
    public void Digit_runs_compare_by_value(string a, string b, int expected)
    {
        Assert.Equal(expected, Math.Sign(NaturalNameComparer.Instance.Compare(a, b)));
        // Swapping the arguments must flip the sign, as sorting relies on it. Math.Sign is used
        // because a comparer may return any positive or negative number.
        Assert.Equal(-expected, Math.Sign(NaturalNameComparer.Instance.Compare(b, a)));
    }

    [Fact]
    public void A_folder_loads_in_natural_name_order()
    {
        using var host = new Drop.Engine.Testing.TestHost(1);
        foreach (var n in new[] { "C20", "C2", "C10", "C1", "C9" })
            host.Context.Resources.Register("Prefab/X/" + n, n);
        Assert.Equal(new[] { "C1", "C2", "C9", "C10", "C20" }, host.Context.Resources.LoadAll<string>("Prefab/X"));
    }
}
