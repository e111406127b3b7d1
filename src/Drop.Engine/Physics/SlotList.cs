namespace Drop.Engine;

/// <summary>Something kept in a list that knows its own index there, so it leaves in constant time.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>Add and swap-remove for lists of <see cref="ISlotted"/> items (the physics' bodies and colliders).</summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        item.Slot = list.Count;
        list.Add(item);
    }

    /// <summary>Fills the item's place with the last one; the order of the rest is not kept.</summary>
    public static void SwapRemove<T>(List<T> list, T item) where T : class, ISlotted
    {
        var last = list.Count - 1;
        var moved = list[last];
        list[item.Slot] = moved;
        moved.Slot = item.Slot;
        list.RemoveAt(last);
        item.Slot = -1;
    }
}
