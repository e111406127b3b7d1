using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// A store of reusable copies of its templates, all children of the pool's own object. A copy is either waiting
/// (inactive, in its key's first-in first-out queue) or out with its user. Keys are template names; a key taken
/// from an object's name drops every "(Clone)" and is trimmed. Nothing is ever destroyed by the pool.
/// </summary>
public class ObjectPool : Component
{
    [NonSerialized] public Dictionary<string, Queue<GameObject>> poolDict = new();
    [NonSerialized] public Dictionary<string, GameObject> prefabDict = new();
    // Waiting copies, so a copy given back twice is queued once.
    [NonSerialized] readonly HashSet<GameObject> waiting = new(ReferenceEqualityComparer.Instance);
    public List<GameObject?> prefabList = new();
    public int initSize = 10;
    public int plusObjSize = 10;

    public virtual void Init()
    {
        poolDict = new Dictionary<string, Queue<GameObject>>();
        prefabDict = new Dictionary<string, GameObject>();
        waiting.Clear();
        foreach (var prefab in prefabList)
        {
            if (!prefab.IsAlive()) continue;
            var queue = new Queue<GameObject>();
            poolDict[prefab!.name] = queue;
            prefabDict[prefab.name] = prefab;
            for (var i = 0; i < initSize; i++) MakeCopy(prefab, queue);
        }
    }

    void MakeCopy(GameObject prefab, Queue<GameObject> queue)
    {
        var copy = Instantiate(prefab, transform);
        queue.Enqueue(copy);
        waiting.Add(copy);
        copy.SetActive(false);
    }

    /// <summary>Hands out a waiting copy of the template of that name, active; none when the name is unknown.</summary>
    public GameObject? Pop(string name)
    {
        if (!poolDict.TryGetValue(name, out var queue))
        {
            queue = new Queue<GameObject>();
            poolDict[name] = queue;
        }
        DropDead(queue);
        if (queue.Count == 0)
        {
            if (!prefabDict.TryGetValue(name, out var prefab))
            {
                Debug.LogWarning("Prefab with name '" + name + "' not found in prefabDict.");
                return null;
            }
            for (var i = 0; i < plusObjSize; i++) MakeCopy(prefab, queue);
        }
        var obj = queue.Dequeue();
        waiting.Remove(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The copy the next <see cref="Pop"/> of that name would hand out, untouched; none when there is none waiting.</summary>
    public GameObject? Peek(string name)
    {
        if (!poolDict.TryGetValue(name, out var queue)) return null;
        DropDead(queue);
        return queue.Count > 0 ? queue.Peek() : null;
    }

    // A copy destroyed behind the pool's back (a scene teardown of a re-parented object) cannot be handed out.
    void DropDead(Queue<GameObject> queue)
    {
        while (queue.Count > 0 && !queue.Peek().IsAlive()) waiting.Remove(queue.Dequeue());
    }

    /// <summary>Takes an object back under the key made from the name; a missing object or one already waiting is ignored.</summary>
    public virtual void ReturnPool(GameObject? targetObj, string name)
    {
        if (!targetObj.IsAlive()) return;
        if (waiting.Contains(targetObj!)) return;
        var key = KeyOf(name);
        targetObj!.transform.SetParent(transform, false);
        targetObj.SetActive(false);
        if (!poolDict.TryGetValue(key, out var queue))
        {
            queue = new Queue<GameObject>();
            poolDict[key] = queue;
        }
        queue.Enqueue(targetObj);
        waiting.Add(targetObj);
    }

    /// <summary>Takes back every copy that is out and still a direct child of the pool's object.</summary>
    public void ReturnAllToPool()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeInHierarchy) continue;
            var key = KeyOf(child.name);
            foreach (var prefab in prefabList)
            {
                if (!prefab.IsAlive() || prefab!.name != key) continue;
                ReturnPool(child, prefab.name);
                break;
            }
        }
    }

    /// <summary>The pool key of a name: every "(Clone)" removed, white space trimmed.</summary>
    public static string KeyOf(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();

    /// <summary>True while the object waits in this pool's queues.</summary>
    public bool IsWaiting(GameObject obj) => waiting.Contains(obj);
}
