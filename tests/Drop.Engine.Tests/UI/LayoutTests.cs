/*
 * Builds vertical, horizontal and grid layout groups over plain child rects and checks where the
 * children land. Children makes the rects and TopLeft turns their positions into distances from
 * the parent's top left corner, so expected values can be added up from padding, sizes and
 * spacing. Most checks follow a direct rebuild, while one leaves the work to a frame step.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Index i is also the order of creation, so kids[0] is the first sibling and the first one
    /// laid out.
    /// </summary>
    static RectTransform[] Children(Transform parent, int n, Vector2 size)
    {
        var result = new RectTransform[n];
        for (var i = 0; i < n; i++) result[i] = UIFactory.CreateRect("Child " + i, parent, size);
        return result;
    }

    /// <summary>
    /// Adds the rect's own corner to the local position, so the pivot does not matter. In a parent
    /// reaching from x -250 to y 500, a corner at (-55, 470) gives (195, 30).
    /// </summary>
    static Vector2 TopLeft(RectTransform rt)
    {
        // In the parent's rect space, y down from the parent's top edge.
        var parent = (RectTransform)rt.parent!;
        var local = rt.localPosition.XY() + rt.rect.min + new Vector2(0f, rt.rect.height);
        var pr = parent.rect;
        return new Vector2(local.X - pr.xMin, pr.yMax - local.Y);
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreateRect("Box", canvas.transform, new Vector2(500, 1000));
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5f;
        group.childForceExpandHeight = false;
        group.childForceExpandWidth = false;
        group.childAlignment = Drop.Engine.Text.TextAlignment.UpperCenter;
        var kids = Children(box, 3, new Vector2(100, 50));
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // Padding leaves 500 - 10 - 20 = 470 of width. A child of 100 has 370 spare, half of it on
        // the left: 10 + 185 = 195.
        Assert.Equal(new Vector2(10 + (470 - 100) / 2f, 30), TopLeft(kids[0]));
        // Each child starts one height and one spacing below the last: 30 + 50 + 5 = 85, then 140.
        Assert.Equal(new Vector2(195, 85), TopLeft(kids[1]));
        Assert.Equal(new Vector2(195, 140), TopLeft(kids[2]));
        Assert.Equal(30 + 40 + 3 * 50 + 2 * 5, group.GetPreferredSize(1));

        // Controlled and expanded: children fill the width and share the height.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        group.Rebuild();
        Assert.Equal(470f, kids[0].rect.width);
        // Padding takes 70 and the two gaps 10, so each child gets 920 / 3, about 306.67.
        Assert.Equal((1000f - 70f - 10f) / 3f, kids[1].rect.height, 3);

        // A switched-off child leaves the layout at the next late update.
        group.childControlHeight = group.childForceExpandHeight = false;
        kids[1].gameObject.SetActive(false);
        // No rebuild is called here: the step has to notice the child that went. The expected
        // value reads the first child's height back, because the pass above has resized the
        // children from 50.
        host.Step();
        Assert.Equal(30f + kids[0].rect.height + 5f, TopLeft(kids[2]).Y, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_top_left()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreateRect("Grid", canvas.transform, new Vector2(350, 600));
        var grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 10);
        var kids = Children(box, 5, new Vector2(1, 1));
        grid.Rebuild();
        // The cell size replaces the children's own 1 by 1.
        Assert.Equal(new Vector2(100, 80), kids[0].rect.size);
        Assert.Equal(new Vector2(0, 0), TopLeft(kids[0]));
        // Three cells and two gaps take 320 of the 350, and a fourth would need 430. So the third
        // starts at 2 * 110 = 220 and the fourth opens a row at 80 + 10 = 90.
        Assert.Equal(new Vector2(220, 0), TopLeft(kids[2]));
        Assert.Equal(new Vector2(0, 90), TopLeft(kids[3]));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-200f)]
    public void Zero_or_negative_space_lays_out_without_nan(float size)
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreateRect("Box", canvas.transform, new Vector2(size, size));
        var h = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = h.childControlHeight = true;
        // Padding and gaps alone need 20 + 16 = 36 units of width, more than the box has, so the
        // space left to share is below zero.
        h.padding = new RectOffset(10, 10, 10, 10);
        h.spacing = 8f;
        var kids = Children(box, 3, new Vector2(50, 50));
        h.Rebuild();
        var gridBox = UIFactory.CreateRect("GridBox", canvas.transform, new Vector2(size, size));
        var grid = gridBox.gameObject.AddComponent<GridLayoutGroup>();
        // A zero cell gives nothing to divide the width by when counting columns.
        grid.cellSize = Vector2.Zero;
        var gridKids = Children(gridBox, 3, new Vector2(50, 50));
        grid.Rebuild();
        foreach (var k in kids) AssertFinite(k);
        foreach (var k in gridKids) AssertFinite(k);
    }

    static void AssertFinite(RectTransform rt)
    {
        Assert.True(float.IsFinite(rt.anchoredPosition.X) && float.IsFinite(rt.anchoredPosition.Y), rt.name);
        // A comparison with NaN is false, so this catches a NaN size as well as a negative one.
        Assert.True(rt.rect.width >= 0f && rt.rect.height >= 0f, rt.name);
    }
}
