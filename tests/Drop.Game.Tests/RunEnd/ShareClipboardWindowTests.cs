using Drop.Engine.Raylib;
using Drop.Engine.Services;

namespace Drop.Game.Tests.RunEnd;

/// <summary>
/// The share text reaches the system clipboard in the window:
/// <c>DROP_RUNEND_SHOTS=/tmp/runend xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ShareClipboard</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class ShareClipboardWindowTests
{
    [Fact]
    public void Headless_the_share_text_stays_on_the_hosts_own_clipboard()
    {
        using var f = new RunEndFixture();
        f.UI.ShareText("headless");
        var sheet = (LocalShareSheet)f.Run.Game.Context.Services.Get<IShareSheet>()!;
        Assert.IsType<MemoryClipboard>(sheet.Clipboard);
        Assert.Equal("headless", sheet.Clipboard.Text);
    }

    [RunEndWindowFact]
    public void In_the_window_the_share_text_goes_to_the_system_clipboard()
    {
        using var f = new RunEndFixture();
        using (RaylibWindow.Open(f.Run.Game.Context, new RaylibHostOptions { Frames = null }))
        {
            f.UI.ShareText("I scored 42 points! Try this game out!");
            var clipboard = f.Run.Game.Context.Services.Get<IClipboard>();
            Assert.IsType<RaylibClipboard>(clipboard);
            Assert.Equal("I scored 42 points! Try this game out!", clipboard!.Text);
        }
        // With the window gone the host falls back to its own clipboard.
        Assert.Null(f.Run.Game.Context.Services.Get<IClipboard>());
    }
}
