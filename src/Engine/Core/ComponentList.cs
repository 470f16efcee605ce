namespace Brawl.Engine.Core;

/// <summary>
/// Components that receive one kind of callback, in the order they went live. Removal leaves a
/// hole that is compacted after the pass, so lists can change while they are being walked and the
/// call order stays that of registration.
/// </summary>
internal sealed class ComponentList
{
    readonly SlotList<Component> items;

    public ComponentList(SlotKind kind) => items = new SlotList<Component>(kind);

    /// <summary>Slots, holes included: the bound of a pass.</summary>
    public int Count => items.SlotCount;

    /// <summary>The component in a slot, or null where one has left.</summary>
    public Component? this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c) => items.Remove(c);

    public void Compact() => items.Compact();
}
