namespace Drop.Engine;

/// <summary>Per-host screen settings (register with the context's services to change them).</summary>
public sealed class ScreenSettings
{
    /// <summary>The part of the virtual screen free of notches and bars; null for the whole screen.</summary>
    public Rect? safeArea;
}
