/*
 * Settles what the game can ask about its host once, in the constructor: a supplied folder set,
 * clock, region or version wins, and a default is worked out for one left null. Region and
 * reachability can be replaced later through their setters, while quitting is passed on to the
 * engine context.
 */
namespace Drop.Engine.Services;

/// <summary>The desktop as the game's device: folders, region, version, reachability (a setting), clock, quitting.</summary>
public sealed class LocalDevice : IDevice
{
    readonly EngineContext context;

    public LocalDevice(EngineContext context, DeviceOptions options, DeviceFolders? folders = null, IDeviceClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        this.context = context;
        Folders = folders ?? DeviceFolders.Resolve(options.DataDir);
        // Only a null option consults the system locale. A given code is normalised instead, so
        // "kr" becomes KR, while "" or "KOR" ends as the empty code.
        RegionCode = options.RegionCode is null
            ? RegionCodes.FromSystem()
            : RegionCodes.Normalize(options.RegionCode);
        ApplicationVersion = options.ApplicationVersion ?? DeviceOptions.EntryAssemblyVersion();
        InternetReachability = options.NetworkReachable
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;
        Clock = clock ?? new SystemDeviceClock();
    }

    public DeviceFolders Folders { get; }
    public string RegionCode { get; set; }
    public string ApplicationVersion { get; }
    public string DataFolder => Folders.Data;
    public string CacheFolder => Folders.Cache;

    /// <summary>Settable at run time, so tests (and the developer) can take the network away.</summary>
    public NetworkReachability InternetReachability { get; set; }

    public IDeviceClock Clock { get; }

    public void Quit()
    {
        context.Log.Info("Quitting.");
        context.RequestQuit();
    }
}
