namespace Drop.Engine.Services;

/// <summary>The application and the device the game runs on.</summary>
public interface IDevice
{
    /// <summary>Two-letter region code in upper case; empty when the system has none.</summary>
    string RegionCode { get; }

    string ApplicationVersion { get; }

    /// <summary>The per-user data folder (the save file lives here). Not created until something is written.</summary>
    string DataFolder { get; }

    /// <summary>The per-user cache folder (the share image goes here). Not created until something is written.</summary>
    string CacheFolder { get; }

    NetworkReachability InternetReachability { get; }

    IDeviceClock Clock { get; }

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();
}
