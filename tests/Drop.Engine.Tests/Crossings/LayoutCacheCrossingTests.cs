/*
 * Checks that a layout group notices each kind of change that should move its children, and that
 * the result equals a forced rebuild. The tests lay out once, change one input, step again and
 * compare the text Places makes of the children. Fresh rebuilds the same group in place, so the
 * kept layout must be read before it is called. Box and Column build the shared setup.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// A layout group lays out again only when its signature changes: every input of the layout must be in it, and the
/// layout it keeps must be the one a fresh build gives.
/// </summary>
public sealed class LayoutCacheCrossingTests
{
    /// <summary>
    /// Puts name, position and size of each direct child into one string, so that a whole layout
    /// compares in one assertion and a failure shows which child moved. Two decimals hide float
    /// noise, and the invariant format keeps the text the same in any culture.
    /// </summary>
    static string Places(Transform parent)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < parent.childCount; i++)
        {
            var rt = (RectTransform)parent.GetChild(i);
            sb.Append(System.FormattableString.Invariant($"{rt.name} {rt.localPosition.X:0.##},{rt.localPosition.Y:0.##} {rt.rect.width:0.##}x{rt.rect.height:0.##}; "));
        }
        return sb.ToString();
    }

    // What a fresh build of the same group gives: each group below first, then the group.
    static string Fresh(LayoutGroup group)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.rectTransform);
        return Places(group.transform);
    }

    static RectTransform Box(float width) =>
        UIFactory.CreateRect("Box", UIFactory.CreateCanvas().transform, new Vector2(width, 1000));

    // A column that sets its rows' heights (and widths, when asked) from what they want.
    static VerticalLayoutGroup Column(RectTransform box, bool controlWidth)
    {
        // Force expand is switched off so that spare room in the tall box is not shared out among
        // the rows, which would blur the effect of a changed wanted size.
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = controlWidth;
        column.childControlHeight = true;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        return column;
    }

    [Theory]
    [InlineData("spacing")]
    [InlineData("padding")]
    [InlineData("alignment")]
    [InlineData("child control")]
    [InlineData("grid cell")]
    [InlineData("grid spacing")]
    public void A_group_whose_own_setting_changes_after_its_first_layout_lays_out_again(string setting)
    {
        using var host = new TestHost();
        var box = Box(500);
        // The setting's name picks the group type, so each cast in the switch below matches the
        // group built here. A new grid case needs a name that starts with "grid".
        var grid = setting.StartsWith("grid", StringComparison.Ordinal);
        LayoutGroup group = grid ? box.gameObject.AddComponent<GridLayoutGroup>() : box.gameObject.AddComponent<VerticalLayoutGroup>();
        if (group is VerticalLayoutGroup column) column.childForceExpandWidth = column.childForceExpandHeight = false;
        for (var i = 0; i < 3; i++) UIFactory.CreateRect("Row " + i, box, new Vector2(400, 100));
        // Rows are created 100 high, so this 150 differs from the real height and turning on child
        // control must move something.
        box.GetChild(0).gameObject.AddComponent<LayoutElement>().preferredHeight = 150f; // heeded once heights are controlled
        host.Step();
        var first = Places(box);

        switch (setting)
        {
            case "spacing": ((VerticalLayoutGroup)group).spacing = 30f; break;
            case "padding": group.padding = new RectOffset(0, 0, 40, 0); break;
            case "alignment": group.childAlignment = Drop.Engine.Text.TextAlignment.LowerCenter; break;
            case "child control": ((VerticalLayoutGroup)group).childControlHeight = true; break;
            case "grid cell": ((GridLayoutGroup)group).cellSize = new Vector2(200, 150); break;
            default: ((GridLayoutGroup)group).spacing = new Vector2(20, 20); break;
        }
        host.Step();

        var kept = Places(box);
        // Without this check a change that had no effect at all would pass, since the old layout
        // would equal a rebuild of itself.
        Assert.NotEqual(first, kept);
        Assert.Equal(Fresh(group), kept);
    }

    [Theory]
    [InlineData("a chip joins the inner row")]
    [InlineData("line spacing")]
    [InlineData("wrap")]
    public void A_controlled_row_whose_wanted_size_changes_inside_it_moves_the_rows_below(string how)
    {
        using var host = new TestHost();
        var box = Box(500);
        // With width control off the note keeps its 400, so its text needs several lines, and both
        // line spacing and wrap change its wanted height.
        var column = Column(box, controlWidth: false);
        var chips = UIFactory.CreateRect("Chips", box, new Vector2(400, 100));
        var row = chips.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        UIFactory.CreateRect("Chip", chips, new Vector2(60, 50));
        var note = UIFactory.CreateLabel("Note", box, new Vector2(400, 100), "A note long enough to wrap at this width", 40f);
        UIFactory.CreateRect("Last", box, new Vector2(400, 100));
        host.Step();
        var first = Places(box);

        // Each case touches something inside a row and never the column itself. The tall chip sits
        // two levels down: at 180 it raises what the inner row wants, which the column then has to
        // pick up.
        if (how == "line spacing") note.lineSpacing = 2f;
        else if (how == "wrap") note.wordWrap = false;
        else UIFactory.CreateRect("Tall chip", chips, new Vector2(60, 180));
        host.Step();

        // Read before Fresh, which overwrites the positions being checked.
        var kept = Places(box);
        Assert.NotEqual(first, kept);
        Assert.Equal(Fresh(column), kept);
    }

    [Fact]
    public void A_wrapped_label_given_its_width_by_the_layout_is_as_tall_as_its_lines_at_that_width()
    {
        using var host = new TestHost();
        var box = Box(900);
        var column = Column(box, controlWidth: true);
        // Made narrow, the label would wrap to several lines; the layout gives it the width of its one line.
        var note = UIFactory.CreateLabel("Note", box, new Vector2(100, 100), "Four short words here", 40f);
        UIFactory.CreateRect("Last", box, new Vector2(400, 100));
        // The wanted height of a wrapped label depends on its width, and the width comes from the
        // layout, so the result is judged after several frames.
        host.Step(3);

        Assert.Equal(note.preferredWidth, note.rectTransform.rect.width, 2);
        Assert.Equal(note.preferredHeight, note.rectTransform.rect.height, 2);
        // Arguments are evaluated left to right, so Places reads the kept layout before Fresh
        // rebuilds it. Swapping them would compare the rebuild with itself.
        Assert.Equal(Places(box), Fresh(column));
    }
}
