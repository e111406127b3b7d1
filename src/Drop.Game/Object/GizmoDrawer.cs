using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Geometry the shock (0, a box) and gravity (1, a circle) behaviours write for the editor's drawing; the game
/// draws nothing from it.
/// </summary>
public sealed class GizmoDrawer : Component
{
    public int typeIdx;
    public Vector2 colliderSize, originLeft, originRight, point;
    public float radius;
}
