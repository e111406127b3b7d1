namespace Drop.Engine;

/// <summary>
/// Assets and templates under resource paths ("Prefab/Platform/ATheme/Move"). A folder lists what lies directly
/// in it, ordered by name (ordinal), so loads are stable. Entries can be made lazily on first use.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> items = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        items[Normalize(path)] = asset;
    }

    public void RegisterLazy(string path, Func<object> factory) => factories[Normalize(path)] = factory;

    public bool Contains(string path)
    {
        var p = Normalize(path);
        return items.ContainsKey(p) || factories.ContainsKey(p);
    }

    /// <summary>The asset at a path; throws naming the path when there is none of that type.</summary>
    public T Load<T>(string path) where T : class =>
        TryLoad<T>(path) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} resource at \"{path}\".");

    public T? TryLoad<T>(string path) where T : class
    {
        var p = Normalize(path);
        if (!items.TryGetValue(p, out var o))
        {
            if (!factories.TryGetValue(p, out var f)) return null;
            o = f();
            items[p] = o;
            factories.Remove(p);
        }
        return o as T;
    }

    /// <summary>Every asset of a type directly in a folder, in natural name order; empty for an unknown folder.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder) + "/";
        var names = new List<string>();
        foreach (var k in items.Keys) if (InFolder(k, prefix)) names.Add(k);
        foreach (var k in factories.Keys) if (InFolder(k, prefix) && !items.ContainsKey(k)) names.Add(k);
        names.Sort(NaturalNameComparer.Instance);
        var result = new List<T>(names.Count);
        foreach (var n in names)
            if (TryLoad<T>(n) is { } t) result.Add(t);
        return result.ToArray();
    }

    static bool InFolder(string key, string prefix) =>
        key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0;

    static string Normalize(string path) => path.Trim('/');
}
