/*
 * Checks how templates are copied, how Resources lists a folder, and how a transform keeps its
 * world pose when it gets a new parent. Each test opens its own TestHost before it makes any
 * object and disposes it on leaving, and static calls such as Resources.LoadAll then find what was
 * registered on that host's context. The copy tests build a template around Linker, whose fields
 * point inside the tree, outside it and at plain data, and compare the copy with the template by
 * reference as well as by value.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// Plain serializable data with a list inside, so that the copy can be checked two levels deep:
    /// the object itself must be a new one, and so must the list it holds.
    /// </summary>
    [Serializable]
    public sealed class Data
    {
        public int value;
        public List<string> names = new();
    }

    /// <summary>
    /// Holds one field for each case a copy must tell apart: a link into the copied tree, a link
    /// out of it, a list of components, nested data and a field marked as not serialized.
    /// </summary>
    sealed class Linker : Component
    {
        public GameObject? child;
        public Transform? outside;
        public List<Linker> peers = new();
        public Data data = new();
        [NonSerialized] public int runtime;
        public int awakeCount;
        public string? childAtAwake;
        protected internal override void Awake()
        {
            awakeCount++;
            // the whole copy exists before any of its components wake
            childAtAwake = child?.name;
        }
    }

    [Fact]
    public void A_copy_is_named_re_pointed_and_woken_after_the_whole_tree_exists()
    {
        using var host = new TestHost();
        var outside = new GameObject("outside").transform;
        var template = GameObject.CreateTemplate("Thing");
        var rootLink = template.AddComponent<Linker>();
        var kid = new GameObject("Kid", template.transform);
        kid.transform.localPosition = new Vector3(1, 2, 0);
        var kidLink = kid.AddComponent<Linker>();
        // This link and the peers entry stay inside the template's tree, so the copy must point at
        // its own Kid; the link to outside leaves the tree and must be kept as it is.
        rootLink.child = kid;
        rootLink.outside = outside;
        rootLink.peers.Add(kidLink);
        rootLink.data.value = 7;
        rootLink.data.names.Add("n");
        rootLink.runtime = 99;
        Assert.Equal(0, rootLink.awakeCount); // templates never wake

        var copy = GameObject.Instantiate(template);
        var link = copy.GetComponent<Linker>()!;
        Assert.Equal("Thing(Clone)", copy.name);
        Assert.Equal("Kid", link.child!.name);
        Assert.NotSame(kid, link.child);
        // Finding Kid through the copy's own hierarchy proves that the link leads to the child of
        // this copy and not to some other object of the same name.
        Assert.Same(copy.transform.Find("Kid")!.gameObject, link.child);
        Assert.Same(outside, link.outside);
        Assert.Same(link.child.GetComponent<Linker>(), link.peers[0]);
        Assert.NotSame(rootLink.peers, link.peers);
        Assert.NotSame(rootLink.data, link.data);
        Assert.Equal(7, link.data.value);
        Assert.NotSame(rootLink.data.names, link.data.names);
        // The template holds 99 here, but the field is marked NonSerialized, so the copy starts
        // from the default value.
        Assert.Equal(0, link.runtime);
        Assert.Equal(1, link.awakeCount);
        Assert.Equal("Kid", link.childAtAwake);
        Assert.Equal(new Vector3(1, 2, 0), link.child.transform.localPosition);
        // Copying must not wake the template as a side effect, so its count is read again after
        // Instantiate.
        Assert.Equal(0, rootLink.awakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_it_under_the_parent_and_position()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("T");
        var link = template.AddComponent<Linker>();
        var copy = GameObject.Instantiate(link, new Vector3(3, 4, 0), parent.transform);
        Assert.NotSame(link, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(3, 4, 0), copy.transform.position);
        // The position passed in is a world position: under a parent at x = 10, world x = 3 gives
        // local x = 3 - 10 = -7.
        Assert.Equal(new Vector3(-7, 4, 0), copy.transform.localPosition);
    }

    [Fact]
    public void Resources_list_a_folder_by_name()
    {
        using var host = new TestHost();
        var res = host.Context.Resources;
        res.Register("Prefab/Platform/ATheme/b", GameObject.CreateTemplate("b"));
        res.Register("Prefab/Platform/ATheme/a", GameObject.CreateTemplate("a"));
        // Registered last and only as a factory, yet it must be listed along with the entries that
        // already hold an object.
        res.RegisterLazy("Prefab/Platform/ATheme/c", () => GameObject.CreateTemplate("c"));
        res.Register("Prefab/Platform/ATheme/deeper/x", GameObject.CreateTemplate("x"));
        var names = Array.ConvertAll(Resources.LoadAll<GameObject>("Prefab/Platform/ATheme"), g => g.name);
        // The entries were registered as b, a, c, so the result is sorted by name; x lies one
        // folder deeper and is left out.
        Assert.Equal(new[] { "a", "b", "c" }, names);
        Assert.Empty(Resources.LoadAll<GameObject>("Prefab/None"));
    }

    [Fact]
    public void Transforms_keep_world_pose_when_reparented()
    {
        using var host = new TestHost();
        var a = new GameObject("a");
        a.transform.position = new Vector3(5, 5, 0);
        a.transform.localScale = new Vector3(2, 2, 1);
        a.transform.localEulerAngles = new Vector3(0, 0, 90);
        var b = new GameObject("b");
        b.transform.position = new Vector3(6, 5, 0);
        b.transform.SetParent(a.transform, true);
        AssertNear(new Vector3(6, 5, 0), b.transform.position);
        // The world offset from a is (1, 0). Undoing the 90 degree turn gives (0, -1), and
        // dividing by the scale of 2 gives (0, -0.5).
        AssertNear(new Vector3(0, -0.5f, 0), b.transform.localPosition);
        a.transform.position = new Vector3(0, 0, 0);
        // The local offset stays the same when the parent moves: (0, -0.5) scaled by 2 and turned
        // by 90 degrees is (1, 0), now added to the origin.
        AssertNear(new Vector3(1, 0, 0), b.transform.position);
    }

    /// <summary>
    /// Compares by distance, since turning by 90 degrees in floats leaves small rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
