using System.Collections;
using System.Globalization;

namespace Drop.Game;

/// <summary>
/// A weighted random picker: each item is drawn with probability weight / sum of weights. Items keep the order
/// they were added in; the sum and the normalised weights are recomputed only after a change. Misuse throws a
/// <see cref="PickUpException"/> with a fixed message and leaves the picker unchanged.
/// </summary>
public sealed class PickUp<T> where T : notnull
{
    System.Random randomInstance;
    readonly OrderedWeights itemWeightDict = new();
    readonly OrderedWeights normalizedItemWeightDict = new();
    bool isDirty = true;
    double _sumOfWeights;

    public PickUp() : this(FreshSeed()) { }

    public PickUp(int randomSeed) => randomInstance = new System.Random(randomSeed);

    /// <summary>
    /// Fresh seeds come from the host's seeded source when one runs, so a run with a fixed seed is repeatable;
    /// each picker still draws its own sequence.
    /// </summary>
    static int FreshSeed()
    {
        var ctx = Drop.Engine.EngineContext.TryCurrent;
        return ctx is not null ? ctx.Random.RangeInclusive(int.MinValue, int.MaxValue) : System.Random.Shared.Next();
    }

    public void ReSeed(int seed) => randomInstance = new System.Random(seed);

    public double SumOfWeights
    {
        get
        {
            CalculateSumIfDirty();
            return _sumOfWeights;
        }
    }

    public void Add(T item, double weight)
    {
        CheckDuplicatedItem(item);
        CheckValidWeight(weight);
        itemWeightDict.Add(item, weight);
        isDirty = true;
    }

    public void Add(params (T item, double weight)[] pairs)
    {
        foreach (var (item, weight) in pairs) Add(item, weight);
    }

    public void Remove(T item)
    {
        CheckNotExistedItem(item);
        itemWeightDict.Remove(item);
        isDirty = true;
    }

    /// <summary>Takes every item out; the picker keeps its random sequence.</summary>
    public void Clear()
    {
        itemWeightDict.Clear();
        isDirty = true;
    }

    public void ModifyWeight(T item, double weight)
    {
        CheckNotExistedItem(item);
        CheckValidWeight(weight);
        itemWeightDict.Set(item, weight);
        isDirty = true;
    }

    /// <summary>The stored weight; a missing item raises the map's own missing-key error.</summary>
    public double GetWeight(T item) => itemWeightDict[item];

    public double GetNormalizedWeight(T item)
    {
        CalculateSumIfDirty();
        return normalizedItemWeightDict[item];
    }

    public IReadOnlyDictionary<T, double> GetItemDictReadonly() => itemWeightDict;

    public IReadOnlyDictionary<T, double> GetNormalizedItemDictReadonly()
    {
        CalculateSumIfDirty();
        return normalizedItemWeightDict;
    }

    public T GetRandomPick()
    {
        var x = randomInstance.NextDouble();
        CalculateSumIfDirty();
        return GetRandomPick(x * _sumOfWeights);
    }

    public T GetRandomPick(double randomValue)
    {
        CalculateSumIfDirty();
        var v = Math.Max(randomValue, 0);
        if (v > _sumOfWeights) v = _sumOfWeights - 0.00000001;
        double current = 0;
        var keys = itemWeightDict.KeyList;
        for (var i = 0; i < keys.Count; i++)
        {
            current += itemWeightDict[keys[i]];
            if (v < current) return keys[i];
        }
        // Rounding can leave a value at the very top of the sum unclaimed (large weights, 1e-8 lost in the
        // mantissa): that value belongs to the last item rather than an error.
        if (keys.Count > 0) return keys[^1];
        throw new PickUpException(string.Format(CultureInfo.InvariantCulture,
            "Unreachable - [Random Value : {0}, Current Value : {1}]", v, current));
    }

    public PickUp<T> Clone()
    {
        var copy = new PickUp<T>();
        foreach (var k in itemWeightDict.KeyList) copy.Add(k, itemWeightDict[k]);
        return copy;
    }

    void CalculateSumIfDirty()
    {
        if (!isDirty) return;
        isDirty = false;
        _sumOfWeights = 0;
        foreach (var k in itemWeightDict.KeyList) _sumOfWeights += itemWeightDict[k];
        UpdateNormalizedDict();
    }

    void UpdateNormalizedDict()
    {
        normalizedItemWeightDict.Clear();
        foreach (var k in itemWeightDict.KeyList) normalizedItemWeightDict.Add(k, itemWeightDict[k] / _sumOfWeights);
    }

    void CheckDuplicatedItem(T item)
    {
        if (itemWeightDict.ContainsKey(item)) throw new PickUpException($"이미 [{Name(item)}] 아이템이 존재합니다.");
    }

    void CheckNotExistedItem(T item)
    {
        if (!itemWeightDict.ContainsKey(item)) throw new PickUpException($"[{Name(item)}] 아이템이 목록에 존재하지 않습니다.");
    }

    static void CheckValidWeight(double weight)
    {
        if (!(weight > 0)) throw new PickUpException("가중치 값은 0보다 커야 합니다.");
    }

    static string Name(T item) => Convert.ToString(item, CultureInfo.InvariantCulture) ?? "";

    /// <summary>A map that keeps insertion order (a removed item leaves the order).</summary>
    sealed class OrderedWeights : IReadOnlyDictionary<T, double>
    {
        readonly Dictionary<T, double> map = new();
        readonly List<T> order = new();

        public List<T> KeyList => order;
        public void Add(T key, double value)
        {
            map.Add(key, value);
            order.Add(key);
        }
        public void Set(T key, double value) => map[key] = value;
        public void Remove(T key)
        {
            map.Remove(key);
            order.Remove(key);
        }
        public void Clear()
        {
            map.Clear();
            order.Clear();
        }

        public double this[T key] => map[key];
        public IEnumerable<T> Keys => order;
        public IEnumerable<double> Values
        {
            get
            {
                foreach (var k in order) yield return map[k];
            }
        }
        public int Count => order.Count;
        public bool ContainsKey(T key) => map.ContainsKey(key);
        public bool TryGetValue(T key, out double value) => map.TryGetValue(key, out value);
        public IEnumerator<KeyValuePair<T, double>> GetEnumerator()
        {
            foreach (var k in order) yield return new KeyValuePair<T, double>(k, map[k]);
        }
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
