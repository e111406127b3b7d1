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

    [Fact]
    public void A_line_from_another_thread_heard_as_the_overlay_is_switched_off_shows_once_when_it_is_switched_on_again()
    {
        using var host = new TestHost();
        using var heard = new ManualResetEventSlim();
        using var switchedOff = new ManualResetEventSlim();
        // Listeners hear a line in the order they were added: this one holds the worker's line between the two.
        host.Log.AddListener(e =>
        {
            if (e.Message != "late") return;
            heard.Set();
            switchedOff.Wait();
        });
        var overlay = LogOverlay.Create();
        overlay.gameObject.SetActive(true);

        var worker = new Thread(() => host.Log.Info("late"));
        worker.Start();
        heard.Wait();
        // The worker has the overlay among its listeners; the overlay goes off before it hears the line.
        overlay.gameObject.SetActive(false);
        switchedOff.Set();
        worker.Join();

        overlay.gameObject.SetActive(true);
        host.Step();
        var count = 0;
        foreach (var line in overlay.Lines) if (line.Message == "late") count++;
        Assert.Equal(1, count);
    }
}
