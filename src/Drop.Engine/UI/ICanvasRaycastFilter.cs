namespace Drop.Engine.UI;

/// <summary>A custom hit test for the graphic on the same object (a round button, for example).</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>Whether a screen point (virtual px, origin lower left) that lies in the graphic's rect really hits it.</summary>
    bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint, Camera? eventCamera);
}
