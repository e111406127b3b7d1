namespace Drop.Engine;

/// <summary>
/// Which coordinates a draw command uses. World: world units, y up, seen through the camera.
/// Screen: virtual-screen pixels (1080×1920), origin at the lower left, y up, as the pointer reports.
/// World commands draw first, screen commands on top.
/// </summary>
public enum DrawSpace
{
    World = 0,
    Screen = 1,
}
