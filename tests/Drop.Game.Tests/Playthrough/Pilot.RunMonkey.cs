using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game.Tests.Playthrough;

/// <summary>The pilot's hands for the run's random player: a press and a release the caller steps between.</summary>
public sealed partial class Pilot
{
    /// <summary>The middle of a UI rectangle on the screen.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Puts the pointer down on a control; the caller steps, then calls <see cref="ReleaseOn"/>.</summary>
    public Vector2 HoldOn(Selectable control)
    {
        var at = CentreOf((RectTransform)control.transform);
        Host.PointerDown(at.X, at.Y);
        return at;
    }

    public void ReleaseOn(Vector2 at) => Host.PointerUp(at.X, at.Y);
}
