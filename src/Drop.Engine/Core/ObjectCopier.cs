/*
 * Copies a GameObject tree in passes over a shared map from each original to its copy. CopyObjects
 * first builds the objects, components and parent links and fills the map; only then does
 * CopyFields fill the components, since a field may point at an object that comes later in the
 * tree. Rect layouts follow last. CopyFields takes a cached list of fields per type from PlanFor,
 * and Convert decides by FieldKind whether a value is shared, re-pointed through the map or copied
 * deeper.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Drop.Engine;

/// <summary>
/// Deep-copies an object tree for Instantiate. Each component is made fresh (its initialisers run) and then gets
/// every field of the original that is not [NonSerialized]; references to objects and components inside the copied
/// tree are re-pointed at their copies (also inside lists, arrays and [Serializable] records); references outside the
/// tree, and assets (sprites, clips, materials), are shared. Delegates are never copied.
/// </summary>
internal static class ObjectCopier
{
    enum FieldKind { Plain, EngineRef, Collection, Record, Skip }

    sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    // Field plans depend only on types, so one process-wide cache is safe.
    static readonly ConcurrentDictionary<Type, FieldPlan[]> plans = new();

    /// <summary>
    /// The loops visit whatever the map holds, so entries the caller left in it would have their
    /// fields copied again. On return it pairs each copied original with its copy.
    /// </summary>
    public static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = CopyObjects(source, map);
        foreach (var (from, to) in map)
            if (from is Component fc && fc is not Transform) CopyFields(fc, to, map);
        // The cast holds because CopyObjects gives the copy a RectTransform exactly when the
        // source has one. CopyLayoutFrom writes the backing fields, so dimensionsChanged is not
        // raised.
        foreach (var (from, to) in map)
            if (from is RectTransform fr) ((RectTransform)to).CopyLayoutFrom(fr);
        return copy;
    }

    static GameObject CopyObjects(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name, detached: true, rectTransform: src.transform is RectTransform)
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst.activeSelfValue = src.activeSelfValue;
        dst.transform.CopyPoseFrom(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        // Starts at 1 because the new object already has its transform, which was mapped above.
        for (var i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            // A component awaiting destruction gets no map entry, so a copied field that refers to
            // it keeps pointing at the original.
            if (sc.destroyRequested) continue;
            var dc = (Component)Activator.CreateInstance(sc.GetType(), true)!;
            // Owner and enabled are set by hand because BuildPlan stops before Component's own
            // fields.
            dc.owner = dst;
            dc.enabled = sc.enabled;
            dst.components.Add(dc);
            map[sc] = dc;
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyRequested) continue;
            var c = CopyObjects(child.gameObject, map);
            c.transform.parentValue = dst.transform;
            dst.transform.children.Add(c.transform);
        }
        return dst;
    }

    static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanFor(from.GetType()))
        {
            var value = plan.Field.GetValue(from);
            // Nulls are written too, replacing whatever the copy's initialiser made.
            plan.Field.SetValue(to, Convert(value, plan.Kind, map));
        }
    }

    static object? Convert(object? value, FieldKind kind, Dictionary<EngineObject, EngineObject> map)
    {
        if (value is null) return null;
        switch (kind)
        {
            case FieldKind.EngineRef:
                return map.TryGetValue((EngineObject)value, out var mapped) ? mapped : value;
            case FieldKind.Collection:
                return CopyCollection(value, map);
            case FieldKind.Record:
                // No constructor runs here, so fields left out of the plan stay at their defaults.
                // Records are not entered in the map: two fields sharing one record end up with
                // separate copies.
                var rec = RuntimeHelpers.GetUninitializedObject(value.GetType());
                CopyFields(value, rec, map);
                return rec;
            default:
                return value;
        }
    }

    static object CopyCollection(object value, Dictionary<EngineObject, EngineObject> map)
    {
        var t = value.GetType();
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            // The element kind comes from the declared element type, not from each item's own
            // class.
            var ek = KindOf(t.GetElementType()!);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(Convert(arr.GetValue(i), ek, map), i);
            return copy;
        }
        if (value is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            var args = t.IsGenericType ? t.GetGenericArguments() : new[] { typeof(object), typeof(object) };
            var kk = KindOf(args[0]);
            var vk = KindOf(args[^1]);
            foreach (DictionaryEntry e in dict) copy[Convert(e.Key, kk, map)!] = Convert(e.Value, vk, map);
            return copy;
        }
        if (value is IList list)
        {
            var copy = (IList)Activator.CreateInstance(t)!;
            var ek = t.IsGenericType ? KindOf(t.GetGenericArguments()[0]) : FieldKind.Plain;
            foreach (var item in list) copy.Add(Convert(item, ek, map));
            return copy;
        }
        return value;
    }

    static FieldPlan[] PlanFor(Type type) => plans.GetOrAdd(type, BuildPlan);

    static FieldPlan[] BuildPlan(Type type)
    {
        var result = new List<FieldPlan>();
        // Walks up the base types one level at a time because reflection on a derived type does
        // not return private fields of its bases.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                var kind = KindOf(f.FieldType);
                if (kind == FieldKind.Skip) continue;
                result.Add(new FieldPlan(f, kind));
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// The order of tests matters: engine objects are caught before the record test, so one marked
    /// [Serializable] is still re-pointed rather than cloned. Structs are copied whole, without
    /// re-pointing references inside them. A field declared as IList&lt;T&gt; is Plain, since that
    /// interface does not extend the non-generic IList, so its list is shared.
    /// </summary>
    static FieldKind KindOf(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return FieldKind.Skip;
        if (t.IsValueType || t == typeof(string)) return FieldKind.Plain;
        if (typeof(EngineObject).IsAssignableFrom(t)) return FieldKind.EngineRef;
        if (t.IsArray || typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t)) return FieldKind.Collection;
        if (t.IsClass && !t.IsAbstract && t.IsDefined(typeof(SerializableAttribute), false)) return FieldKind.Record;
        return FieldKind.Plain;
    }
}
