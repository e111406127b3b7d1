using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// Position, z rotation and scale of an object, relative to its parent; children in sibling order.
/// World values are cached and recomputed lazily after a change to the object or any ancestor.
/// </summary>
public class Transform : Component
{
    [NonSerialized] internal Transform? parentValue;
    [NonSerialized] internal readonly List<Transform> children = new();
    internal Vector3 localPositionValue;
    internal float localAngle; // degrees about z
    internal Vector3 localScaleValue = Vector3.One;

    [NonSerialized] bool worldDirty = true;
    [NonSerialized] Matrix3x2 localToWorld = Matrix3x2.Identity;
    [NonSerialized] float worldZ;
    [NonSerialized] float worldAngle;

    /// <summary>Set whenever this transform or an ancestor changes; whoever reads it may clear it.</summary>
    [NonSerialized] public bool hasChanged = true;

    /// <summary>Changes each time the world matrix is recomputed (never 0), so what derives from it can be cached.</summary>
    [NonSerialized] internal int worldStamp;

    [NonSerialized] internal int physicsUsers;  // live bodies and colliders of its object
    [NonSerialized] internal bool physicsQueued; // waiting in its physics' moved list

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, localAngle);
        set
        {
            localAngle = value.Z;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, localAngle * Mathf.Deg2Rad);
        set
        {
            localAngle = ZAngleOf(value);
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get
        {
            Resolve();
            return new Vector3(localToWorld.M31, localToWorld.M32, worldZ);
        }
        set
        {
            if (parentValue is null) localPosition = value;
            else
            {
                var p = parentValue.NearestLocalPoint(value);
                localPosition = new Vector3(p.X, p.Y, value.Z - parentValue.position.Z);
            }
        }
    }

    public Vector3 eulerAngles
    {
        get
        {
            Resolve();
            return new Vector3(0, 0, worldAngle);
        }
        set
        {
            var parentAngle = parentValue is null ? 0f : parentValue.eulerAngles.Z;
            localEulerAngles = new Vector3(0, 0, value.Z - parentAngle);
        }
    }

    public Quaternion rotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, eulerAngles.Z * Mathf.Deg2Rad);
        set => eulerAngles = new Vector3(0, 0, ZAngleOf(value));
    }

    /// <summary>The world scale, ignoring rotation's shear.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            for (var p = parentValue; p is not null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Vector3 right => Mathf.Rotate(Vector2.UnitX, eulerAngles.Z).ToVector3();
    public Vector3 up => Mathf.Rotate(Vector2.UnitY, eulerAngles.Z).ToVector3();

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Resolve();
            return localToWorld;
        }
    }

    static float ZAngleOf(Quaternion q)
    {
        // Rotation about z only: angle = 2 * atan2(z, w).
        return 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localAngle = ZAngleOf(rot);
        localPosition = pos; // through the setter: a rect keeps its place in its anchored position
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float zDegrees) => localEulerAngles = new Vector3(0, 0, localAngle + zDegrees);

    public Vector3 TransformPoint(Vector3 local)
    {
        Resolve();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorld);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Resolve();
        Matrix3x2.Invert(localToWorld, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>
    /// Like <see cref="InverseTransformPoint"/>, but under a scale of 0 (a popup zooming in from nothing), which has
    /// no inverse, the nearest point it can reach (the pseudo-inverse), so what is placed there keeps a finite pose.
    /// A point query on such a transform still finds nothing.
    /// </summary>
    internal Vector2 NearestLocalPoint(Vector3 world)
    {
        Resolve();
        return Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal());
    }

    public Vector3 TransformDirection(Vector3 dir)
    {
        var d = Mathf.Rotate(new Vector2(dir.X, dir.Y), eulerAngles.Z);
        return new Vector3(d.X, d.Y, dir.Z);
    }

    public Vector3 TransformVector(Vector3 v)
    {
        Resolve();
        var d = Vector2.TransformNormal(new Vector2(v.X, v.Y), localToWorld);
        return new Vector3(d.X, d.Y, v.Z);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Resolve();
        Matrix3x2.Invert(localToWorld, out var inv);
        var d = Vector2.TransformNormal(new Vector2(v.X, v.Y), inv);
        return new Vector3(d.X, d.Y, v.Z);
    }

    /// <summary>The inverse of the world matrix, or its pseudo-inverse where a scale of 0 leaves none.</summary>
    Matrix3x2 WorldToLocal()
    {
        var m = localToWorld;
        var sum = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        // Flat on one axis above a turn, the determinant is a rounding error rather than 0: inverting that would
        // throw what is placed here out by billions.
        if (MathF.Abs(m.GetDeterminant()) > 1e-5f * sum && Matrix3x2.Invert(m, out var inv)) return inv;
        if (!(sum > 0f) || !float.IsFinite(sum)) return new Matrix3x2(0f, 0f, 0f, 0f, 0f, 0f);
        // Rank one: the transpose over the squared norm.
        var p = new Matrix3x2(m.M11 / sum, m.M21 / sum, m.M12 / sum, m.M22 / sum, 0f, 0f);
        var t = Vector2.TransformNormal(new Vector2(-m.M31, -m.M32), p);
        p.M31 = t.X;
        p.M32 = t.Y;
        return p;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentValue)) return;
        if (newParent is not null && (ReferenceEquals(newParent, this) || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent \"{name}\" under its own descendant \"{newParent.name}\".");
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = eulerAngles.Z;
            worldScale = lossyScale;
        }
        gameObject.Reparent(newParent);
        if (gameObject.world?.Physics is PhysicsWorld2D physics) physics.hierarchyChanged = true;
        if (worldPositionStays)
        {
            var ps = newParent is null ? Vector3.One : newParent.lossyScale;
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localAngle = worldRot - (newParent is null ? 0f : newParent.eulerAngles.Z);
            MarkDirtyForce();
            position = worldPos;
        }
        else MarkDirtyForce();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'; null when there is none.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            start = end + 1;
            if (end == path.Length) break;
        }
        return t;
    }

    public int GetSiblingIndex() => parentValue is null ? gameObject.RootIndex() : parentValue.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) { gameObject.SetRootIndex(index); return; }
        var list = parentValue.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UiChanged();
        SiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Hook for layout: the order of this transform's siblings changed.</summary>
    protected virtual void SiblingOrderChanged() { }

    internal void MarkDirty()
    {
        hasChanged = true;
        if (this is RectTransform) UiChanged();
        // Before the early return: a body moved twice between syncs must be queued even if it is still dirty.
        if (physicsUsers > 0 && !physicsQueued) (owner.world?.Physics as PhysicsWorld2D)?.QueueMoved(this);
        if (worldDirty)
        {
            // Those below are stale already, but a reader may have cleared their flags since.
            MarkChildrenChanged();
            return;
        }
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void MarkChildrenChanged()
    {
        for (var i = 0; i < children.Count; i++)
        {
            children[i].hasChanged = true;
            children[i].MarkChildrenChanged();
        }
    }

    internal void MarkDirtyForce()
    {
        worldDirty = false;
        MarkDirty();
    }

    void Resolve()
    {
        if (!worldDirty) return;
        var lp = localPosition;
        var local = Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y)
                    * Matrix3x2.CreateRotation(localAngle * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        if (parentValue is null)
        {
            localToWorld = local;
            worldZ = lp.Z;
            worldAngle = localAngle;
        }
        else
        {
            parentValue.Resolve();
            localToWorld = local * parentValue.localToWorld;
            worldZ = parentValue.worldZ + lp.Z;
            worldAngle = parentValue.worldAngle + localAngle;
        }
        worldDirty = false;
        if (++worldStamp == 0) worldStamp = 1;
    }

    internal void CopyPoseFrom(Transform src)
    {
        localPositionValue = src.localPositionValue;
        localAngle = src.localAngle;
        localScaleValue = src.localScaleValue;
        worldDirty = true;
    }
}
