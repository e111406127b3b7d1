/*
 * Checks the weighted picker: how a value maps to an item, what misuse throws, and how edits,
 * clearing and cloning affect later draws. Most tests start from AB(), whose items cover
 * consecutive ranges in the order they were added. Passing a value to GetRandomPick makes a draw
 * exact; only the last test samples real random draws.
 */
using Drop.Game;

namespace Drop.Game.Tests.Func;

public sealed class PickUpTests
{
    /// <summary>
    /// The weights sum to 4: "a" covers values from 0 up to but not including 1, and "b" from 1 up
    /// to 4.
    /// </summary>
    static PickUp<string> AB()
    {
        var p = new PickUp<string>(1);
        p.Add("a", 1);
        p.Add("b", 3);
        return p;
    }

    /// <summary>
    /// The boundary 1.0 belongs to "b" because a running total must exceed the value, not equal it.
    /// Values outside the range still give an item: 5.0 the last, -2.0 the first.
    /// </summary>
    [Theory]
    [InlineData(0.0, "a")]
    [InlineData(0.999, "a")]
    [InlineData(1.0, "b")]
    [InlineData(3.5, "b")]
    [InlineData(3.999, "b")]
    [InlineData(5.0, "b")]
    [InlineData(-2.0, "a")]
    public void A_value_falls_to_the_item_whose_running_total_first_exceeds_it(double value, string expected)
    {
        Assert.Equal(expected, AB().GetRandomPick(value));
    }

    [Fact]
    public void Misuse_throws_the_fixed_messages_and_changes_nothing()
    {
        var p = AB();
        // This call breaks two rules, a duplicate item and a zero weight; the duplicate is
        // reported first.
        Assert.Equal("이미 [a] 아이템이 존재합니다.", Assert.Throws<PickUpException>(() => p.Add("a", 0)).Message);
        Assert.Equal("가중치 값은 0보다 커야 합니다.", Assert.Throws<PickUpException>(() => p.Add("c", 0)).Message);
        Assert.Equal("[z] 아이템이 목록에 존재하지 않습니다.", Assert.Throws<PickUpException>(() => p.ModifyWeight("z", 2)).Message);
        Assert.Equal("가중치 값은 0보다 커야 합니다.", Assert.Throws<PickUpException>(() => p.ModifyWeight("a", -1)).Message);
        Assert.Equal("[z] 아이템이 목록에 존재하지 않습니다.", Assert.Throws<PickUpException>(() => p.Remove("z")).Message);
        // Reading an unknown item's weight throws the dictionary's exception, not PickUpException.
        Assert.Throws<KeyNotFoundException>(() => p.GetWeight("z"));
        Assert.Equal(4, p.SumOfWeights);
        Assert.Equal(2, p.GetItemDictReadonly().Count);

        // With an enum as the item type, the message carries the member's name.
        var ranks = new PickUp<ItemRankProbe>(1);
        ranks.Add(ItemRankProbe.S, 1);
        Assert.Equal("이미 [S] 아이템이 존재합니다.", Assert.Throws<PickUpException>(() => ranks.Add(ItemRankProbe.S, 1)).Message);
    }

    public enum ItemRankProbe { C, B, A, S }

    [Fact]
    public void An_empty_picker_throws_unreachable_with_zeros()
    {
        var e = Assert.Throws<PickUpException>(() => new PickUp<string>(1).GetRandomPick());
        Assert.Equal("Unreachable - [Random Value : 0, Current Value : 0]", e.Message);
    }

    [Fact]
    public void Changes_reach_the_next_draw_and_modify_keeps_the_order()
    {
        var p = AB();
        Assert.Equal("b", p.GetRandomPick(1.5));
        // "a" now covers 0 to 2, so 1.5 moves from "b" to "a". Had the change moved "a" to the
        // end, "b" would cover 0 to 3 and still be drawn.
        p.ModifyWeight("a", 2);
        Assert.Equal("a", p.GetRandomPick(1.5));
        Assert.Equal(5, p.SumOfWeights);
        p.Remove("a");
        Assert.Equal(3, p.SumOfWeights);
        Assert.Equal(1.0, p.GetNormalizedItemDictReadonly().Values.Sum(), 9);
        Assert.Equal(new[] { "b" }, p.GetItemDictReadonly().Keys);
    }

    [Fact]
    public void A_cleared_picker_takes_items_again_in_their_new_order()
    {
        var p = AB();
        // Reading the sum before Clear makes sure that a total already worked out does not survive
        // it.
        Assert.Equal(4, p.SumOfWeights);
        p.Clear();
        Assert.Equal(0, p.SumOfWeights);
        p.Add("b", 1);
        p.Add("a", 1);
        Assert.Equal(new[] { "b", "a" }, p.GetItemDictReadonly().Keys);
        // "b" was added first this time, so it covers 0 to 1 and takes 0.5.
        Assert.Equal("b", p.GetRandomPick(0.5));
        Assert.Equal(2, p.SumOfWeights);
    }

    [Fact]
    public void A_value_at_the_top_of_a_huge_sum_gives_the_last_item()
    {
        // Doubles near 2e12 lie about 0.0002 apart, so a value held just below the sum equals it.
        // No running total then exceeds the value, and the last item has to be returned anyway.
        var p = new PickUp<string>(1);
        p.Add("a", 1e12);
        p.Add("b", 1e12);
        // sum - 1e-8 rounds back to the sum itself at this magnitude
        Assert.Equal("b", p.GetRandomPick(5e12));
    }

    [Fact]
    public void A_clone_is_independent_and_draws_match_the_weights()
    {
        var p = AB();
        // Independence is checked both ways: a weight changed in the clone, then an item added to
        // the source.
        var c = p.Clone();
        c.ModifyWeight("a", 10);
        Assert.Equal(1, p.GetWeight("a"));
        p.Add("c", 1);
        Assert.False(c.GetItemDictReadonly().ContainsKey("c"));

        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        var q = AB();
        for (var i = 0; i < 20000; i++) counts[q.GetRandomPick()]++;
        // "b" is expected in 3 of 4 draws. With 20000 draws the standard deviation is about 0.003,
        // so chance alone will hardly leave this range.
        Assert.InRange(counts["b"] / 20000.0, 0.72, 0.78);
    }
}
