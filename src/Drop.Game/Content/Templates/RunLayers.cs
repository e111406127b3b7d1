using Drop.Engine;

namespace Drop.Game.Content.Templates;

/// <summary>
/// The run's collision layers. Side and hole walls are not ground, so the ground test never takes a wall the
/// character slides along for a landing.
/// </summary>
public static class RunLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int GemPiece = 10;
    public const int Wall = 11;

    public static void Define(EngineContext ctx)
    {
        if (ctx.Physics is not PhysicsWorld2D world) return;
        var layers = world.Layers;
        DefineOnce(layers, Ground, "Ground");
        DefineOnce(layers, Player, "Player");
        DefineOnce(layers, GemPiece, "GemPiece");
        DefineOnce(layers, Wall, "Wall");
    }

    static void DefineOnce(PhysicsLayers layers, int layer, string name)
    {
        if (layers.NameToLayer(name) < 0) layers.Define(layer, name);
    }
}
