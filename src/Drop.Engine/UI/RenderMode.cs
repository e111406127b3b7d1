namespace Drop.Engine.UI;

/// <summary>Where a canvas lives.</summary>
public enum RenderMode
{
    /// <summary>On top of everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>On a plane in front of a camera, covering its view; drawn under the overlay canvases.</summary>
    ScreenSpaceCamera = 1,
}
