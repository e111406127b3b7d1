/*
 * Checks that vertical and horizontal groups follow changes made after the first layout: sibling
 * order, a wanted height and a label's text. Each test steps once to settle the group, changes one
 * thing, and steps again before measuring. Column and Top serve the vertical cases, giving a stack
 * of equal rows and each row's distance from the top of its box.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

public sealed class LayoutCrossingTests
{
    /// <summary>
    /// Local y grows upwards, so the row's top edge is subtracted from the parent's. The result is
    /// 0 for a row flush with the top and 200 for one below two rows of 100. It holds for unscaled,
    /// unrotated rows.
    /// </summary>
    static float Top(RectTransform rt) => ((RectTransform)rt.parent!).rect.yMax - (rt.localPosition.Y + rt.rect.yMax);

    static (VerticalLayoutGroup group, RectTransform[] rows) Column(int n)
    {
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreateRect("Box", canvas.transform, new Vector2(500, 1000));
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var rows = new RectTransform[n];
        for (var i = 0; i < n; i++) rows[i] = UIFactory.CreateRect("Row " + i, box, new Vector2(400, 100));
        return (group, rows);
    }

    [Fact]
    public void Rows_of_one_size_reordered_after_the_layout_stand_in_their_new_order()
    {
        using var host = new TestHost();
        var (_, rows) = Column(3);
        host.Step();
        Assert.Equal(200f, Top(rows[2]), 3);

        // A sorted list moves its last row to the top, nothing else changes.
        rows[2].SetAsFirstSibling();
        host.Step();
        Assert.Equal(0f, Top(rows[2]), 3);
        Assert.Equal(100f, Top(rows[0]), 3);
        Assert.Equal(200f, Top(rows[1]), 3);
    }

    [Fact]
    public void A_row_whose_wanted_height_changes_moves_the_rows_below_it()
    {
        using var host = new TestHost();
        var (group, rows) = Column(3);
        // The group must control heights for preferredHeight to count; otherwise the rows keep the
        // 100 they were created with.
        group.childControlHeight = true;
        var element = rows[0].gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = 100f;
        host.Step();
        Assert.Equal(200f, Top(rows[2]), 3);

        element.preferredHeight = 250f;
        host.Step();
        Assert.Equal(250f, rows[0].rect.height, 3);
        Assert.Equal(250f, Top(rows[1]), 3);
        // The first row's 250 plus the second's height of 100.
        Assert.Equal(350f, Top(rows[2]), 3);
    }

    [Fact]
    public void A_label_given_a_longer_text_pushes_the_next_one_along_its_row()
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas();
        var bar = UIFactory.CreateRect("Bar", canvas.transform, new Vector2(1000, 100));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var name = UIFactory.CreateLabel("Name", bar, new Vector2(100, 100), "Bo");
        name.wordWrap = false;
        var count = UIFactory.CreateLabel("Count", bar, new Vector2(100, 100), "3");
        host.Step();
        var before = count.rectTransform.localPosition.X;

        // A language switch writes a longer name into the same label.
        name.text = "Bartholomew";
        host.Step();
        // The label's width is the group's doing, so this shows that the new text was measured
        // before the next label was placed.
        Assert.Equal(name.preferredWidth, name.rectTransform.rect.width, 2);
        Assert.True(count.rectTransform.localPosition.X > before + 50f);
    }
}
