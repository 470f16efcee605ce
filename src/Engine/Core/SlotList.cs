namespace Brawl.Engine.Core;

/// <summary>
/// A list that keeps its order and removes in constant time. Each item remembers its slot, so
/// removal needs no search; it leaves a hole (a null slot) that <see cref="Compact"/> closes later,
/// so a walk by index may go on while items leave. An item sits in at most one list of a kind.
/// </summary>
/// <remarks>
/// A match's teardown removes a thousand objects from lists of several thousand: a search and a
/// shift per removal made that a hitch of tens of milliseconds. The slot is kept on the item rather
/// than in a map because hashing thousands of fresh objects made a scene load several times slower.
/// </remarks>
internal sealed class SlotList<T> where T : class, ISlotted
{
    readonly List<T?> items = new List<T?>();
    readonly SlotKind kind;
    int holes;

    public SlotList(SlotKind kind) => this.kind = kind;

    /// <summary>Slots, holes included: the bound of a walk by index.</summary>
    public int SlotCount => items.Count;

    /// <summary>Items held, holes left out.</summary>
    public int Count => items.Count - holes;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? this[int slot] => items[slot];

    /// <summary>True when holes outnumber items, the point at which a compaction pays for itself.</summary>
    public bool MostlyHoles => holes > 0 && holes >= items.Count - holes;

    public void Add(T item)
    {
        ref int slot = ref item.Slot(kind);
        if (slot >= 0)
            throw new InvalidOperationException($"An item can sit in only one {kind} list, and only once.");
        slot = items.Count;
        items.Add(item);
    }

    /// <summary>Leaves a hole where <paramref name="item"/> was; false when this list does not hold it.</summary>
    public bool Remove(T item)
    {
        int slot = SlotOf(item);
        if (slot < 0)
            return false;
        items[slot] = null;
        item.Slot(kind) = -1;
        holes++;
        return true;
    }

    /// <summary>The slot of <paramref name="item"/> in this list, or -1. Slots count holes; after <see cref="Compact"/> a slot is a position.</summary>
    public int SlotOf(T item)
    {
        int slot = item.Slot(kind);
        // The item may sit in another list of the same kind (another name, another scene).
        return slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], item) ? slot : -1;
    }

    /// <summary>Closes the holes, keeping the order of what is left. Not while a walk by index is under way.</summary>
    public void Compact()
    {
        if (holes == 0)
            return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T? item = items[i];
            if (item is null)
                continue;
            if (kept != i)
            {
                items[kept] = item;
                item.Slot(kind) = kept;
            }
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    /// <summary>Forgets every item at once, leaving their slots as they were: for a list dropped with everything in it.</summary>
    public void Clear()
    {
        items.Clear();
        holes = 0;
    }

    /// <summary>The items in order, holes closed first.</summary>
    public IReadOnlyList<T> Compacted()
    {
        Compact();
        // Without holes every slot holds an item.
        return (IReadOnlyList<T>)(object)items;
    }
}
