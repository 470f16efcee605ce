namespace Brawl.Engine.Core;

/// <summary>
/// Components that receive one kind of callback. Removal leaves a hole that is compacted after the
/// pass, so lists can change while they are being walked.
/// </summary>
internal sealed class ComponentList
{
    readonly List<Component?> items = new List<Component?>();
    int holes;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int index = items.IndexOf(c);
        if (index < 0)
            return;
        items[index] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
            return;
        items.RemoveAll(static c => c is null);
        holes = 0;
    }
}
