using Drop.Engine.Localization;

namespace Drop.Engine.Services;

/// <summary>The services one host was given, for the app and tests to reach without looking them up.</summary>
public sealed record InstalledServices(
    LocalDevice Device,
    IGameServices GameServices,
    IAdsService Ads,
    LocalShareSheet ShareSheet,
    LocalVibration Vibration,
    LocalizationService Localization);
