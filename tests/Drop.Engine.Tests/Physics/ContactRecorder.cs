/*
 * Logs the contact and trigger callbacks of one object as strings, in arrival order. Tests attach
 * it before stepping and compare the list with the exact sequence they expect. The enter is logged
 * before onEnter runs, so a handler that throws or destroys the object cannot lose the entry.
 */
using System.Numerics;

namespace Drop.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger notice its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> events = new();
    public readonly List<Vector2> enterNormals = new();
    public Action<Collision2D>? onEnter;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        events.Add("enter " + collision.gameObject.name);
        for (var i = 0; i < collision.contactCount; i++) enterNormals.Add(collision.GetContact(i).normal);
        onEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => events.Add("exit " + collision.gameObject.name);

    protected internal override void OnTriggerEnter2D(Collider2D other) => events.Add("trigger enter " + other.gameObject.name);

    protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("trigger exit " + other.gameObject.name);
}
