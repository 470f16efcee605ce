namespace Brawl.Engine.Core;

/// <summary>An item of <see cref="SlotList{T}"/>: it remembers where it sits in each kind of list, so that leaving needs no search.</summary>
internal interface ISlotted
{
    /// <summary>The slot in the list of <paramref name="kind"/>, -1 when in none.</summary>
    ref int Slot(SlotKind kind);
}
