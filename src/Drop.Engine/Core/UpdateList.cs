namespace Drop.Engine;

/// <summary>
/// Components that get one per-frame callback, in the order they were enabled. Removal leaves a hole that is
/// closed after the pass, so the list can change while it is walked; entries added during a pass run next pass.
/// </summary>
internal sealed class UpdateList
{
    readonly ComponentHooks hook;
    Component?[] items = new Component?[64];
    int count;
    int holes;

    public UpdateList(ComponentHooks hook) => this.hook = hook;

    public int Count => count - holes;

    public void Add(Component c)
    {
        if ((c.hooks & hook) == 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        SetSlot(c, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    public int Snapshot => count;
    public Component? this[int i] => items[i];

    /// <summary>Closes the holes left by removals.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            SetSlot(c, w);
            w++;
        }
        for (var i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }

    int GetSlot(Component c) => hook switch
    {
        ComponentHooks.Update => c.updateSlot,
        ComponentHooks.FixedUpdate => c.fixedSlot,
        _ => c.lateSlot,
    };

    void SetSlot(Component c, int v)
    {
        switch (hook)
        {
            case ComponentHooks.Update: c.updateSlot = v; break;
            case ComponentHooks.FixedUpdate: c.fixedSlot = v; break;
            default: c.lateSlot = v; break;
        }
    }
}
