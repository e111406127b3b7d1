using Drop.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Drop.Bench;

/// <summary>
/// A bare Aether world like a running game's: a copy of every enabled body of its physics (type, pose, velocity and
/// fixtures with their filters), stepped with nothing of ours around it. The player's copy is steered left and right
/// in turns and put back at its start every second, so it keeps falling through the copied course (a copy that fell
/// out of it would make the bare step cheaper than any step of the game).
/// </summary>
internal sealed class BareWorld
{
    const int SteerSteps = 25;
    const int ResetSteps = 50;

    readonly World world = new(new AVector2(0f, -9.81f));
    readonly Body player;
    readonly AVector2 playerStart;
    int steps;

    public int BodyCount => world.BodyList.Count;

    internal World Aether => world;

    public static int EnabledBodyCount(PhysicsWorld2D source)
    {
        var n = 0;
        foreach (var b in source.aetherWorld.BodyList)
            if (b.Enabled) n++;
        return n;
    }

    public BareWorld(PhysicsWorld2D source, string playerTag = "Player")
    {
        foreach (var b in source.aetherWorld.BodyList)
        {
            if (!b.Enabled) continue;
            var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            copy.FixedRotation = b.FixedRotation;
            copy.LinearVelocity = b.LinearVelocity;
            foreach (var f in b.FixtureList)
            {
                var cf = copy.CreateFixture(f.Shape.Clone());
                cf.IsSensor = f.IsSensor;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.CollidesWith;
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
            }
            if (b.BodyType == BodyType.Dynamic) copy.Mass = b.Mass;
            if (b.Tag is Rigidbody2D rb && rb.gameObject.CompareTag(playerTag))
            {
                player = copy;
                playerStart = b.Position;
            }
        }
        // Without the player (a copy taken while it is dead) nothing would move and the step would cost next to nothing.
        if (player is null) throw new InvalidOperationException("The world holds no enabled player body to copy.");
    }

    /// <summary>Steps until the copy's own pools and contacts have reached their steady state.</summary>
    public void Warm(int stepCount = 30_000)
    {
        for (var i = 0; i < stepCount; i++) Step();
    }

    public void Step()
    {
        if (steps % ResetSteps == 0)
        {
            player.SetTransform(playerStart, 0f);
            player.LinearVelocity = AVector2.Zero;
        }
        if (steps % SteerSteps == 0)
            player.LinearVelocity = new AVector2((steps / SteerSteps) % 2 == 0 ? -3f : 3f, player.LinearVelocity.Y);
        world.Step(0.02f);
        steps++;
    }
}
