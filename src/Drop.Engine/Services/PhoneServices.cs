using Drop.Engine.Localization;

namespace Drop.Engine.Services;

/// <summary>
/// Puts the phone's services on a host: the desktop's stand-ins for the app, the scripted ones for tests. Each
/// is registered in the host's <see cref="EngineContext.Services"/> under its interface. Installing writes nothing
/// to disk; files appear only when something is saved.
/// </summary>
public static class PhoneServices
{
    /// <summary>The desktop's services, as the app runs them.</summary>
    public static InstalledServices InstallLocal(EngineContext context, DeviceOptions options, IDeviceClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var device = new LocalDevice(context, options, clock: clock);
        var games = new LocalGameServices(context, device, device.Folders);
        var ads = new LocalAds(context, device);
        return Register(context, device, games, ads, options);
    }

    /// <summary>
    /// Services for tests: the scripted game services and ads, a device on a clock the test sets, and the desktop's
    /// share sheet, vibration and localisation (they only record, or read the committed table).
    /// </summary>
    public static (InstalledServices Services, ScriptedGameServices GameServices, ScriptedAds Ads, ManualDeviceClock Clock)
        InstallScripted(EngineContext context, DeviceOptions options, DateTime localNow)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var clock = new ManualDeviceClock(localNow);
        var device = new LocalDevice(context, options, clock: clock);
        var games = new ScriptedGameServices(context);
        var ads = new ScriptedAds(context);
        return (Register(context, device, games, ads, options), games, ads, clock);
    }

    static InstalledServices Register(EngineContext context, LocalDevice device, IGameServices games, IAdsService ads, DeviceOptions options)
    {
        var vibration = new LocalVibration(context, device.Clock);
        var share = new LocalShareSheet(context, device.Clock);
        var localization = new LocalizationService(context, TableSource(context, options));
        context.Services.Set<IDevice>(device);
        context.Services.Set(device);
        context.Services.Set(device.Clock);
        context.Services.Set<IGameServices>(games);
        context.Services.Set(ads);
        context.Services.Set<IShareSheet>(share);
        context.Services.Set(share);
        context.Services.Set<IVibration>(vibration);
        context.Services.Set(vibration);
        context.Services.Set(localization);
        return new InstalledServices(device, games, ads, share, vibration, localization);
    }

    static IStringTableSource TableSource(EngineContext context, DeviceOptions options)
    {
        var root = options.AssetsRoot ?? FileStringTableSource.FindAssetsRoot();
        if (root is null)
        {
            context.Log.Warning("No assets folder was found above the program; string tables will not load.");
            root = Path.Combine(AppContext.BaseDirectory, "assets");
        }
        return new FileStringTableSource(root);
    }
}
