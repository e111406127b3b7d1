namespace Drop.Engine.Services;

/// <summary>The current host's application and device, in the words game code uses.</summary>
public static class Application
{
    static IDevice Device => EngineContext.Current.Services.Require<IDevice>();

    public static string version => Device.ApplicationVersion;
    public static string persistentDataPath => Device.DataFolder;
    public static string temporaryCachePath => Device.CacheFolder;
    public static NetworkReachability internetReachability => Device.InternetReachability;

    /// <summary>The device's two-letter region code; empty when unknown.</summary>
    public static string regionCode => Device.RegionCode;

    /// <summary>The device's local date and time (settable in tests through the device's clock).</summary>
    public static DateTime localNow => Device.Clock.Now;

    public static void Quit() => Device.Quit();
}
