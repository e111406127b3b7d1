using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// A contact notice, as seen by the receiving component. <see cref="collider"/>, <see cref="rigidbody"/>,
/// <see cref="gameObject"/> and <see cref="transform"/> are the other party's; <see cref="otherCollider"/> and
/// <see cref="otherRigidbody"/> are the receiver's own. Notices are pooled: read what you need inside the handler
/// and do not keep the object.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] one = new ContactPoint2D[1];
    readonly ContactPoint2D[] two = new ContactPoint2D[2];

    public Collider2D collider { get; private set; } = null!;
    public Collider2D otherCollider { get; private set; } = null!;
    public Rigidbody2D? rigidbody { get; private set; }
    public Rigidbody2D? otherRigidbody { get; private set; }
    /// <summary>Velocity of the other party relative to the receiver, just before the contact was solved.</summary>
    public Vector2 relativeVelocity { get; private set; }
    public int contactCount { get; private set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The contact points (an array owned by this notice; an exit notice has none).</summary>
    public ContactPoint2D[] contacts => contactCount switch
    {
        1 => one,
        2 => two,
        _ => Array.Empty<ContactPoint2D>(),
    };

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/> and returns how many there were.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        var n = Math.Min(buffer.Length, contactCount);
        Array.Copy(contacts, buffer, n);
        return n;
    }

    internal void Set(Collider2D other, Collider2D self, Rigidbody2D? otherBody, Rigidbody2D? selfBody, Vector2 relVel)
    {
        collider = other;
        otherCollider = self;
        rigidbody = otherBody;
        otherRigidbody = selfBody;
        relativeVelocity = relVel;
        contactCount = 0;
    }

    internal void AddPoint(Vector2 point, Vector2 normal)
    {
        if (contactCount >= 2) return;
        var cp = new ContactPoint2D
        {
            point = point,
            normal = normal,
            collider = collider,
            otherCollider = otherCollider,
            rigidbody = rigidbody,
            otherRigidbody = otherRigidbody,
            relativeVelocity = relativeVelocity,
        };
        contactCount++;
        if (contactCount == 1) one[0] = two[0] = cp;
        else two[1] = cp;
    }

    internal void Clear()
    {
        collider = otherCollider = null!;
        rigidbody = otherRigidbody = null;
        contactCount = 0;
        one[0] = default;
        two[0] = two[1] = default;
    }
}
