using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Testing;

namespace Drop.Bench;

/// <summary>The bodies of a <see cref="BusyScene"/>.</summary>
public enum SceneBodies
{
    /// <summary>No bodies: the engine's own scheduling alone.</summary>
    None,
    /// <summary>200 boxes stacked ten high on twenty platforms (they settle and sleep, as resting bodies do).</summary>
    Resting,
    /// <summary>100 stacked boxes and 100 balls that keep bouncing on a floor, so notices begin and end every few frames.</summary>
    Bouncing,
}

/// <summary>
/// A busy headless frame: 1,000 updating components, 200 routines (half waiting a frame, half a cached timed wait)
/// and 200 bodies in contact (see <see cref="SceneBodies"/>).
/// </summary>
internal sealed class BusyScene : IDisposable
{
    public const int Updaters = 1000;
    public const int Routines = 200;
    public const int StackHeight = 10;
    public const int Balls = 100;

    public TestHost Host { get; }

    public BusyScene(SceneBodies bodies)
    {
        Host = new TestHost(seed: 7);
        var holder = new GameObject("Updaters");
        for (var i = 0; i < Updaters; i++) new GameObject("U", holder.transform).AddComponent<Spinner>();
        var runner = new GameObject("Routines").AddComponent<RoutineOwner>();
        for (var i = 0; i < Routines; i++) runner.StartCoroutine(i % 2 == 0 ? RoutineOwner.EveryFrame() : runner.Timed());

        if (bodies == SceneBodies.None) return;
        var stacks = bodies == SceneBodies.Resting ? 20 : 10;
        for (var s = 0; s < stacks; s++)
        {
            var x = s * 3f;
            var platform = new GameObject("Platform");
            platform.transform.position = new Vector3(x, 0f, 0f);
            platform.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
            for (var k = 0; k < StackHeight; k++)
            {
                var box = new GameObject("Box");
                box.transform.position = new Vector3(x, 0.76f + k * 1.02f, 0f);
                box.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
                box.AddComponent<Rigidbody2D>().freezeRotation = true;
                box.AddComponent<ContactCounter>();
            }
        }

        if (bodies == SceneBodies.Resting) return;
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(15f, -10f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(100f, 1f);
        for (var i = 0; i < Balls; i++)
        {
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(-30f + i * 0.8f, -7f + (i % 5) * 0.5f, 0f);
            var c = ball.AddComponent<CircleCollider2D>();
            c.radius = 0.3f;
            c.bounciness = 1f;
            c.friction = 0f;
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<ContactCounter>();
        }
    }

    public void Dispose() => Host.Dispose();

    sealed class Spinner : Component
    {
        float angle;
        protected internal override void Update() => angle += Time.deltaTime;
    }

    sealed class RoutineOwner : Component
    {
        readonly WaitForSeconds wait = new(0.05f);

        public static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        public IEnumerator Timed()
        {
            while (true) yield return wait;
        }
    }

    sealed class ContactCounter : Component
    {
        public int enters;
        public int exits;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => enters += collision.contactCount;
        protected internal override void OnCollisionExit2D(Collision2D collision) => exits++;
    }
}
