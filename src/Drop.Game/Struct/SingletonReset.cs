using System.Reflection;

namespace Drop.Game;

/// <summary>
/// The managers' instances are static, as singletons are; a new host (a test) starts with none registered.
/// </summary>
public static class SingletonReset
{
    static readonly List<MethodInfo> resets = Find();

    static List<MethodInfo> Find()
    {
        var list = new List<MethodInfo>();
        foreach (var t in typeof(SingletonReset).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            for (var b = t.BaseType; b is not null; b = b.BaseType)
            {
                if (!b.IsGenericType || b.GetGenericTypeDefinition() != typeof(SingleTon<>)) continue;
                var m = b.GetMethod("ResetInstance", BindingFlags.Static | BindingFlags.NonPublic);
                if (m is not null) list.Add(m);
                break;
            }
        }
        return list;
    }

    /// <summary>Forgets every registered manager.</summary>
    public static void ResetAll()
    {
        foreach (var m in resets) m.Invoke(null, null);
        // The ghost's class-wide spawn state belongs to one run of one host.
        CrossGhostPlatformStrategy.StaticInit();
    }
}
