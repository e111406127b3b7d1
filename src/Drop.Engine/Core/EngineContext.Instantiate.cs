using System.Numerics;

namespace Drop.Engine;

public sealed partial class EngineContext
{
    /// <summary>
    /// Copies an object (or the object of a component) as a new live tree: the root is named with the suffix
    /// "(Clone)", every component of the copy is woken after the whole tree exists, and the copy of
    /// <paramref name="original"/> (object or component) is returned.
    /// </summary>
    internal T Instantiate<T>(T original, Transform? parent, Vector3? position) where T : EngineObject
    {
        if (original is null || original.destroyed)
            throw new ArgumentNullException(nameof(original), "Instantiate: the object to copy is none (null or destroyed).");
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.owner,
            _ => throw new ArgumentException($"Instantiate: cannot copy a {original.GetType().Name}."),
        };
        if (parent is not null && (parent.destroyed || parent.gameObject.world is null && !parent.gameObject.isTemplate))
            throw new ArgumentException("Instantiate: the parent is destroyed.", nameof(parent));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = ObjectCopier.CopyTree(sourceGo, map);
        copy.name = sourceGo.name + "(Clone)";
        if (parent is not null)
        {
            copy.transform.parentValue = parent;
            parent.children.Add(copy.transform);
        }
        if (position is { } p) copy.transform.position = p;
        if (parent is null || parent.gameObject.world is not null)
        {
            SetWorld(copy, this);
            if (parent is null) AddRoot(copy);
            copy.transform.MarkDirtyForce();
            Refresh(copy);
        }
        return (T)map[original];
    }
}
