/*
 * Checks the on-screen log overlay: which lines it holds, how it scrolls and how it is closed. The
 * overlay starts switched off, and the tests turn it on through its game object. Lines logged
 * while it is on are looked for after a host step, while earlier ones are there as soon as it is
 * switched on.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class LogOverlayTests
{
    [Fact]
    public void Switched_on_it_shows_earlier_and_new_lines_including_ones_from_other_threads()
    {
        using var host = new TestHost();
        var overlay = LogOverlay.Create();
        Assert.False(overlay.gameObject.activeSelf);
        host.Log.Info("before");
        overlay.gameObject.SetActive(true);
        Assert.Equal("before", overlay.Lines[^1].Message);

        var worker = new Thread(() => host.Log.Warning("from a worker"));
        worker.Start();
        // Joining before the next log call fixes the order of the two lines, which the assertion
        // below depends on.
        worker.Join();
        Debug.LogError("on the main loop");
        host.Step();
        Assert.Equal(new[] { "before", "from a worker", "on the main loop" }, Messages(overlay));
        // Each line gets a two-character prefix: spaces for info, W for a warning, E for an error.
        Assert.Equal("  before\nW from a worker\nE on the main loop", overlay.Text);

        overlay.gameObject.SetActive(false);
        host.Log.Info("while off");
        host.Step();
        overlay.gameObject.SetActive(true);
        Assert.Equal("while off", overlay.Lines[^1].Message);
    }

    [Fact]
    public void It_scrolls_back_stays_put_as_lines_arrive_and_keeps_a_bounded_history()
    {
        using var host = new TestHost();
        var overlay = LogOverlay.Create();
        overlay.gameObject.SetActive(true);
        // With 50 lines too many, the oldest 50 drop out. The range is a first index and a count,
        // so at the bottom it starts at MaxLines minus VisibleLineCount.
        for (var i = 0; i < LogOverlay.MaxLines + 50; i++) host.Log.Info("line " + i);
        host.Step();
        Assert.Equal(LogOverlay.MaxLines, overlay.Lines.Count);
        Assert.Equal((LogOverlay.MaxLines - LogOverlay.VisibleLineCount, LogOverlay.VisibleLineCount), overlay.VisibleRange);

        overlay.Scroll(10);
        // Compares the text, not the index: the history is full, so a new line pushes out the
        // oldest and moves the others down by one index.
        var first = overlay.Lines[overlay.VisibleRange.First].Message;
        host.Log.Info("newer");
        host.Step();
        Assert.Equal(first, overlay.Lines[overlay.VisibleRange.First].Message);

        host.PressKey(KeyCode.Home);
        Assert.Equal(0, overlay.VisibleRange.First);
        host.PressKey(KeyCode.End);
        Assert.Equal(0, overlay.ScrollOffset);
        // Scrolling below the newest line is clamped to an offset of 0.
        overlay.Scroll(-5);
        Assert.Equal(0, overlay.ScrollOffset);
    }

    [Fact]
    public void Its_close_button_switches_it_off()
    {
        using var host = new TestHost();
        var overlay = LogOverlay.Create();
        overlay.gameObject.SetActive(true);
        host.Step();
        // The button sits at the top right of the panel.
        host.Click(1080f - 130f, 1920f - 65f);
        Assert.False(overlay.gameObject.activeSelf);
    }

    static List<string> Messages(LogOverlay o)
    {
        var list = new List<string>();
        foreach (var l in o.Lines) list.Add(l.Message);
        return list;
    }
}
