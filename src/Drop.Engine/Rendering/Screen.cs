namespace Drop.Engine;

/// <summary>
/// The virtual screen every layout uses: 1080×1920 pixels, whatever the window's size (the window letterboxes it).
/// The safe area is the whole screen unless the host's <see cref="ScreenSettings"/> says otherwise.
/// </summary>
public static class Screen
{
    public const int width = 1080;
    public const int height = 1920;

    public static Rect safeArea =>
        EngineContext.TryCurrent?.Services.Get<ScreenSettings>()?.safeArea ?? new Rect(0, 0, width, height);
}
