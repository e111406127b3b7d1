using Drop.Engine.Services;

namespace Drop.Game;

/// <summary>What the app tells the game at start: the device's settings and the developer switch.</summary>
public sealed record GameOptions
{
    /// <summary>Where files live, the region code, the network, the version, the assets folder.</summary>
    public DeviceOptions Device { get; init; } = new();
    /// <summary>Developer mode: the developer panel and the keys F1 and F2.</summary>
    public bool Dev { get; init; }
}
