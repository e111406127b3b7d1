/*
 * Tests how the device's region code and folders are worked out from settings and environment
 * variables, and how game code sees the device through the static Application class. The region
 * and folder tests pass in a made-up environment, so the machine they run on does not influence
 * them. The device tests put a LocalDevice on a test host instead.
 */
using Drop.Engine.Services;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Services;

public class DeviceTests
{
    /// <summary>
    /// Stands in for the lookup of environment variables: gives null for a name that was not set,
    /// which the code under test can tell from one set to "".
    /// </summary>
    static Func<string, string?> Env(params (string Name, string Value)[] vars) => name =>
    {
        foreach (var (n, v) in vars) if (n == name) return v;
        return null;
    };

    /// <summary>
    /// The encoding after the dot and the modifier after @ are cut off, and the last part counts as
    /// the region if it has exactly two letters. So zh_Hans_CN gives CN, while en_USA and plain en
    /// give nothing.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "KR")]
    [InlineData("pt_PT.UTF-8@euro", "PT")]
    [InlineData("en-US", "US")]
    [InlineData("zh_Hans_CN", "CN")]
    [InlineData("de_de", "DE")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("en", "")]
    [InlineData("en_USA", "")]
    [InlineData("", "")]
    public void Region_code_comes_from_the_locale_name(string locale, string expected) =>
        Assert.Equal(expected, RegionCodes.FromLocaleName(locale));

    [Fact]
    public void Locale_variables_are_read_in_priority_order_and_empty_ones_skipped()
    {
        Assert.Equal("FR", RegionCodes.FromEnvironment(Env(("LC_ALL", "fr_FR.UTF-8"), ("LANG", "ko_KR.UTF-8"))));
        Assert.Equal("KR", RegionCodes.FromEnvironment(Env(("LC_ALL", ""), ("LANG", "ko_KR.UTF-8"))));
        Assert.Equal("JP", RegionCodes.FromEnvironment(Env(("LC_MESSAGES", "ja_JP"), ("LANG", "ko_KR"))));
        // "C" is set, not empty, so it wins over LANG and the result is no region rather than KR.
        Assert.Equal("", RegionCodes.FromEnvironment(Env(("LC_ALL", "C"), ("LANG", "ko_KR"))));
        Assert.Equal("", RegionCodes.FromEnvironment(Env()));
    }

    [Fact]
    public void Data_dir_holds_data_cloud_leaderboards_and_cache()
    {
        // A folder given explicitly takes everything, the cache included, even with xdg on.
        var f = DeviceFolders.Resolve("/tmp/drop-run", Env(), xdg: true);
        Assert.Equal(Path.GetFullPath("/tmp/drop-run"), f.Data);
        Assert.Equal(Path.Combine(f.Data, "cache"), f.Cache);
        Assert.Equal(Path.Combine(f.Data, "cloud"), f.Cloud);
        Assert.Equal(Path.Combine(f.Data, "leaderboards.json"), f.LeaderboardFile);
    }

    [Fact]
    public void Xdg_folders_are_used_and_relative_ones_ignored()
    {
        var f = DeviceFolders.Resolve(null, Env(("HOME", "/home/p"), ("XDG_DATA_HOME", "/x/data"), ("XDG_CACHE_HOME", "/x/cache")), xdg: true);
        Assert.Equal(Path.Combine("/x/data", "DROP"), f.Data);
        Assert.Equal(Path.Combine("/x/cache", "DROP"), f.Cache);

        // The relative data path is ignored and the cache variable is not set, so both folders
        // fall back to their usual places under HOME.
        var g = DeviceFolders.Resolve(null, Env(("HOME", "/home/p"), ("XDG_DATA_HOME", "rel/data")), xdg: true);
        Assert.Equal(Path.Combine("/home/p", ".local", "share", "DROP"), g.Data);
        Assert.Equal(Path.Combine("/home/p", ".cache", "DROP"), g.Cache);
        Assert.DoesNotContain(Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar), g.Cache);
    }

    [Fact]
    public void Device_reports_options_and_quits_through_the_host()
    {
        using var host = new TestHost();
        // Starts a minute before midnight, so that advancing by two minutes also has to change the
        // date.
        var clock = new ManualDeviceClock(new DateTime(2025, 3, 7, 23, 59, 0));
        var device = new LocalDevice(host.Context,
            new DeviceOptions { DataDir = "/tmp/drop-x", RegionCode = "kr", NetworkReachable = false, ApplicationVersion = "1.2.3" },
            clock: clock);
        // Application finds the device through the host's services, so it must be registered
        // before the checks below.
        host.Context.Services.Set<IDevice>(device);

        Assert.Equal("KR", Application.regionCode);
        Assert.Equal("1.2.3", Application.version);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.Equal(Path.Combine(Path.GetFullPath("/tmp/drop-x"), "cache"), Application.temporaryCachePath);
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2025, 3, 8, 0, 1, 0), Application.localNow);

        device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);

        Assert.False(host.Context.QuitRequested);
        Application.Quit();
        Assert.True(host.Context.QuitRequested);
    }

    [Theory]
    [InlineData("KRW")]
    [InlineData("K1")]
    [InlineData("")]
    public void A_bad_region_setting_gives_the_unknown_code(string code)
    {
        // Bad codes are dropped whole: KRW is not shortened to KR.
        using var host = new TestHost();
        var device = new LocalDevice(host.Context, new DeviceOptions { RegionCode = code, DataDir = "/tmp/d" });
        Assert.Equal("", device.RegionCode);
    }
}
