using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Physics;

/// <summary>
/// A step writes each moved body back to its transform without queueing that transform for another sync; a move of
/// the same transform by the game right after must still teleport the body, and colliders below it still follow.
/// </summary>
public sealed class WriteBackTests
{
    sealed class Mover : Component
    {
        public Vector3? to;

        protected internal override void Update()
        {
            if (to is not { } p) return;
            transform.position = p;
            to = null;
        }
    }

    [Fact]
    public void A_body_written_back_by_a_step_still_teleports_when_the_game_moves_it_and_carries_its_child()
    {
        using var host = new TestHost();
        var rb = PhysicsFixture.Box("Box", new Vector2(0f, 10f));
        var mover = rb.gameObject.AddComponent<Mover>();
        var hit = new GameObject("Hit", rb.transform);
        hit.transform.localPosition = new Vector3(0f, 2f, 0f);
        var trigger = hit.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        var box = rb.GetComponent<BoxCollider2D>()!;

        for (var round = 0; round < 3; round++)
        {
            host.Step(12);
            var fell = rb.position;
            Assert.True(fell.Y < 9.95f, $"it should fall, at {fell.Y}");
            Assert.Same(box, Physics2D.OverlapPoint(fell));
            Assert.Same(trigger, Physics2D.OverlapPoint(fell + new Vector2(0f, 2f)));

            var to = new Vector3(5f * (round + 1), 10f, 0f);
            mover.to = to;
            host.Step(); // Update moves it after this frame's step
            Assert.Same(box, Physics2D.OverlapPoint(new Vector2(to.X, to.Y))); // the query syncs the move first
            Assert.Equal(new Vector2(to.X, to.Y), rb.position);
            Assert.Same(trigger, Physics2D.OverlapPoint(new Vector2(to.X, to.Y + 2f)));
            host.Step(2); // two frames of 1/60 s hold at least one step, which starts from there
            Assert.InRange(rb.position.X, to.X - 0.01f, to.X + 0.01f);
            Assert.InRange(rb.position.Y, 8.5f, 10f);
        }
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
