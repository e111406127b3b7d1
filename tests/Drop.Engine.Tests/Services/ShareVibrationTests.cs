/*
 * Checks sharing, vibration and the installed set of local phone services. The local versions
 * record each request and show or log it, so the tests compare the records, the clipboard, the
 * panel and the log. The last test installs the whole local set and makes sure that ordinary use
 * leaves the data folder empty.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class ShareVibrationTests
{
    [Fact]
    public void Sharing_a_file_records_it_copies_the_text_and_shows_the_sheet_for_a_while()
    {
        using var folder = new TempFolder();
        using var host = new TestHost();
        // Installing registers the services in the context, which is how the share sheet is found
        // below. It also places the temporary cache path under the data folder, so the path is
        // read only after this call.
        var (services, _, _, _) = PhoneServices.InstallScripted(host.Context, new DeviceOptions { DataDir = folder.Path }, new DateTime(2025, 3, 7));
        var cache = Application.temporaryCachePath;
        Assert.StartsWith(folder.Path, cache);
        Directory.CreateDirectory(cache);
        var file = Path.Combine(cache, "shared_image.png");
        // Four bytes are enough, because sharing works without a complete image in the file.
        File.WriteAllBytes(file, new byte[] { 0x89, 0x50, 0x4E, 0x47 });

        var sheet = host.Context.Services.Require<IShareSheet>();
        sheet.ShareFile(file, "I scored 1234.5 points! Try this game out!", "Check out my high score!");
        var shared = services.ShareSheet.Last!;
        Assert.Equal(file, shared.FilePath);
        Assert.Equal("Check out my high score!", shared.Subject);
        Assert.Equal("I scored 1234.5 points! Try this game out!", services.ShareSheet.Clipboard.Text);
        var panel = services.ShareSheet.Panel!;
        Assert.True(panel.gameObject.activeSelf && panel.gameObject.isPersistent);
        Assert.Contains("shared_image.png", panel.Message);
        // The panel hides by itself once ShowSeconds have passed; the extra 0.1 seconds is margin.
        host.StepSeconds(ShareSheetPanel.ShowSeconds + 0.1);
        Assert.False(panel.gameObject.activeSelf);

        sheet.ShareText("just text");
        // A text share has no file path, and it brings back the same panel object that had just
        // hidden.
        Assert.Null(services.ShareSheet.Last!.FilePath);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("just text", services.ShareSheet.Clipboard.Text);
    }

    [Fact]
    public void Sharing_a_missing_file_logs_and_shares_nothing_and_the_system_clipboard_is_used_when_registered()
    {
        using var host = new TestHost();
        var clipboard = new MemoryClipboard();
        // With a clipboard registered in the context, the sheet copies text there.
        host.Context.Services.Set<IClipboard>(clipboard);
        var sheet = new LocalShareSheet(host.Context, new ManualDeviceClock(DateTime.Now));
        // A missing file gives one logged error and no recorded request, without an exception, and
        // the sheet can still share text afterwards.
        sheet.ShareFile("/nonexistent/shared_image.png", "t", "s");
        Assert.Empty(sheet.Requests);
        Assert.Equal(1, host.Log.ErrorCount);
        sheet.ShareText("hello");
        Assert.Equal("hello", clipboard.Text);
    }

    [Fact]
    public void Vibration_is_recorded_and_logged()
    {
        using var host = new TestHost();
        var clock = new ManualDeviceClock(new DateTime(2025, 1, 1, 12, 0, 0));
        var v = new LocalVibration(host.Context, clock);
        v.Vibrate(100, -1);
        // A length of 0 is not recorded and gives a warning instead, so only the first request
        // counts. The amplitude of -1 is logged as "default".
        v.Vibrate(0, -1);
        Assert.Single(v.Requests);
        // The request carries the time of the manual clock, so it can be compared exactly.
        Assert.Equal(new VibrationRequest(100, -1, clock.Now), v.Requests[0]);
        Assert.Contains(host.Log.Recent, e => e.Message == "Vibrate 100 ms, amplitude default.");
        Assert.Equal(1, host.Log.WarningCount);
    }

    [Fact]
    public void Installing_and_running_the_local_services_writes_no_file()
    {
        using var folder = new TempFolder();
        using var host = new TestHost();
        var s = PhoneServices.InstallLocal(host.Context, new DeviceOptions { DataDir = folder.Path, RegionCode = "KR" },
            new ManualDeviceClock(new DateTime(2025, 3, 7)));
        var games = (LocalGameServices)s.GameServices;
        games.Initialize(new GameServicesConfiguration(true));
        games.Activate();
        var signed = false;
        games.Authenticate(_ => signed = true);
        // Loading the table takes frames as well, so the wait below covers both it and the
        // sign-in.
        var table = s.Localization.GetTableAsync("StringTable", s.Localization.GetLocale("ko"));
        s.Ads.Initialize(() => { });
        s.Ads.LoadInterstitial("i", new AdRequest(), (_, _) => { });
        s.Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom).Show();
        games.ShowLeaderboardUI("score");
        host.StepUntil(() => signed && table.IsDone, 120, "sign-in and the table");
        Assert.Equal(Drop.Engine.Localization.OperationStatus.Succeeded, table.Status);
        Assert.Equal("KR", Application.regionCode);
        Assert.Empty(folder.Files());
        // Checked separately because Files lists only files and would miss an empty folder left
        // behind.
        Assert.Empty(Directory.GetDirectories(folder.Path));
    }
}
