using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>The log overlay against what the log brings it: entries of many rows, before and after it is switched on.</summary>
public sealed class LogOverlayCrossingTests
{
    static string Trace(string head, int rows)
    {
        var text = head;
        for (var i = 0; i < rows; i++) text += "\n   at Somewhere.Deep(Int32 frame " + i + ")";
        return text;
    }

    static int Rows(string text) => text.Split('\n').Length;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_of_many_rows_keeps_the_view_to_its_rows_and_the_newest_line_on_it(bool loggedBeforeTheOverlayOpened)
    {
        using var host = new TestHost();
        var overlay = LogOverlay.Create();
        if (!loggedBeforeTheOverlayOpened) overlay.gameObject.SetActive(true);
        host.Log.Error(Trace("A service answer threw: boom", 40));
        host.Log.Info("the newest line");
        if (loggedBeforeTheOverlayOpened) overlay.gameObject.SetActive(true);
        host.Step();

        var text = overlay.Text;
        Assert.True(Rows(text) <= LogOverlay.VisibleLineCount, Rows(text) + " rows in a view of " + LogOverlay.VisibleLineCount);
        Assert.EndsWith("the newest line", text, StringComparison.Ordinal);

        // Scrolled back to the oldest row, the entry's head is there with its level.
        overlay.Scroll(overlay.Lines.Count);
        host.Step();
        Assert.StartsWith("E A service answer threw: boom", overlay.Text, StringComparison.Ordinal);
        Assert.True(Rows(overlay.Text) <= LogOverlay.VisibleLineCount);
    }
}
