namespace Brawl.Engine.Core;

/// <summary>
/// The objects of one loaded scene, with name and tag indexes for the lookups game logic makes.
/// Every list keeps creation order and removes in constant time; the holes removals leave are
/// closed at the end of the frame, and lookups step over them meanwhile.
/// </summary>
public sealed class Scene
{
    readonly SlotList<GameObject> roots = new SlotList<GameObject>(SlotKind.SceneRoots);
    readonly SlotList<GameObject> all = new SlotList<GameObject>(SlotKind.SceneObjects);
    readonly Dictionary<string, SlotList<GameObject>> byName = new Dictionary<string, SlotList<GameObject>>();
    readonly Dictionary<string, SlotList<GameObject>> byTag = new Dictionary<string, SlotList<GameObject>>();
    // Components by their exact type, so that a search by type (which game code may make every
    // frame) looks at the components of that type instead of every object of the scene.
    readonly Dictionary<Type, SlotList<Component>> byType = new Dictionary<Type, SlotList<Component>>();
    // Some list has holes; most frames remove nothing, and then the compaction costs nothing.
    bool holes;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Objects alive in the scene, active or not.</summary>
    public int ObjectCount => all.Count;

    /// <summary>Components on the scene's objects.</summary>
    public int ComponentCount
    {
        get
        {
            int count = 0;
            foreach (SlotList<Component> list in byType.Values)
                count += list.Count;
            return count;
        }
    }

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => roots.Compacted();

    /// <summary>The roots' slots as they stand, holes and all: a walk by index over them is not shifted by a compaction.</summary>
    internal SlotList<GameObject> RootSlots => roots;

    /// <summary>Every living object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => all.Compacted();

    /// <summary>
    /// Set while the scene is torn down as a whole: its objects keep their places in the lists,
    /// which are dropped together at the end, and lookups step over the destroyed ones meanwhile.
    /// </summary>
    internal bool Unloading { get; private set; }

    internal void BeginUnload() => Unloading = true;

    /// <summary>Drops every list at once, the last step of an unload.</summary>
    internal void EndUnload()
    {
        all.Clear();
        roots.Clear();
        byName.Clear();
        byTag.Clear();
        byType.Clear();
        holes = false;
    }

    internal void Register(GameObject obj)
    {
        all.Add(obj);
        roots.Add(obj);
        add(byName, SlotKind.SceneName, obj.Name, obj);
        add(byTag, SlotKind.SceneTag, obj.Tag, obj);
    }

    internal void Unregister(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            UnregisterComponent(components[i]);
        remove(all, obj);
        remove(roots, obj);
        remove(byName, obj.Name, obj);
        remove(byTag, obj.Tag, obj);
    }

    internal void RegisterComponent(Component c)
    {
        Type type = c.GetType();
        if (!byType.TryGetValue(type, out SlotList<Component>? list))
            byType[type] = list = new SlotList<Component>(SlotKind.ComponentType);
        list.Add(c);
    }

    internal void UnregisterComponent(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out SlotList<Component>? list))
            remove(list, c);
    }

    internal void Rename(GameObject obj, string oldName, string newName)
    {
        remove(byName, oldName, obj);
        add(byName, SlotKind.SceneName, newName, obj);
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        remove(byTag, oldTag, obj);
        add(byTag, SlotKind.SceneTag, newTag, obj);
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => remove(roots, obj);

    internal int RootIndexOf(GameObject obj)
    {
        roots.Compact();
        return roots.SlotOf(obj);
    }

    /// <summary>Closes the holes that removals left in the lists; the engine calls it once a frame, after the destroys.</summary>
    internal void Compact()
    {
        if (!holes)
            return;
        holes = false;
        all.Compact();
        roots.Compact();
        compact(byName);
        compact(byTag);
        foreach (SlotList<Component> list in byType.Values)
            list.Compact();
    }

    static void compact(Dictionary<string, SlotList<GameObject>> index)
    {
        foreach (SlotList<GameObject> list in index.Values)
            list.Compact();
    }

    /// <summary>
    /// The first active object with this name. A path "a/b/c" finds active child c of b of an active
    /// object a (any object named a that has the path); a leading '/' requires a to be a root.
    /// </summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0)
            return firstActive(byName, name);

        bool rootOnly = slash == 0;
        if (rootOnly)
        {
            name = name.Substring(1);
            slash = name.IndexOf('/');
            if (slash < 0)
                return findRoot(name);
        }
        string first = name.Substring(0, slash);
        string rest = name.Substring(slash + 1);
        if (!byName.TryGetValue(first, out SlotList<GameObject>? candidates))
            return null;
        for (int i = 0; i < candidates.SlotCount; i++)
        {
            GameObject? start = candidates[i];
            if (start is null || start.IsDestroyed || !start.ActiveInHierarchy || (rootOnly && start.Transform.Parent != null))
                continue;
            Transform? found = start.Transform.Find(rest);
            if (found != null && found.GameObject.ActiveInHierarchy)
                return found.GameObject;
        }
        return null;
    }

    GameObject? findRoot(string name)
    {
        for (int i = 0; i < roots.SlotCount; i++)
        {
            GameObject? root = roots[i];
            if (root is not null && !root.IsDestroyed && root.Name == name && root.ActiveInHierarchy)
                return root;
        }
        return null;
    }

    static GameObject? firstActive(Dictionary<string, SlotList<GameObject>> index, string key)
    {
        if (!index.TryGetValue(key, out SlotList<GameObject>? list))
            return null;
        for (int i = 0; i < list.SlotCount; i++)
        {
            GameObject? obj = list[i];
            if (obj is not null && !obj.IsDestroyed && obj.ActiveInHierarchy)
                return obj;
        }
        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag) => firstActive(byTag, tag);

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out SlotList<GameObject>? list))
            return;
        for (int i = 0; i < list.SlotCount; i++)
        {
            GameObject? obj = list[i];
            if (obj is not null && !obj.IsDestroyed && obj.ActiveInHierarchy)
                results.Add(obj);
        }
    }

    /// <summary>
    /// An enabled component of type <typeparamref name="T"/> (a subtype or an interface it implements
    /// counts) on an active object, or null. Looks only at the components of matching types; when
    /// several match, which one is returned is not promised.
    /// </summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (KeyValuePair<Type, SlotList<Component>> entry in byType)
        {
            SlotList<Component> list = entry.Value;
            if (list.Count == 0 || !typeof(T).IsAssignableFrom(entry.Key))
                continue;
            for (int i = 0; i < list.SlotCount; i++)
            {
                Component? c = list[i];
                if (c is not null && !c.IsDestroyed && c.Enabled && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
                    return (T)(object)c;
            }
        }
        return null;
    }

    /// <summary>Adds every enabled component of type <typeparamref name="T"/> on an active object, grouped by exact type, in the order they were added.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class => FindObjectsOfType(results, includeInactive: false);

    /// <summary>
    /// Adds every live component of type <typeparamref name="T"/>, grouped by exact type; with
    /// <paramref name="includeInactive"/> also those switched off or on inactive objects.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (KeyValuePair<Type, SlotList<Component>> entry in byType)
        {
            SlotList<Component> list = entry.Value;
            if (list.Count == 0 || !typeof(T).IsAssignableFrom(entry.Key))
                continue;
            for (int i = 0; i < list.SlotCount; i++)
            {
                Component? c = list[i];
                if (c is not null && !c.IsDestroyed && (includeInactive || (c.Enabled && c.GameObject.ActiveInHierarchy)))
                    results.Add((T)(object)c);
            }
        }
    }

    static void add(Dictionary<string, SlotList<GameObject>> index, SlotKind kind, string key, GameObject obj)
    {
        if (!index.TryGetValue(key, out SlotList<GameObject>? list))
            index[key] = list = new SlotList<GameObject>(kind);
        list.Add(obj);
    }

    void remove(Dictionary<string, SlotList<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out SlotList<GameObject>? list))
            remove(list, obj);
    }

    // Between frames (a scene built or torn down by a host or a test) no end of frame comes to
    // close the holes; a list that is mostly holes closes them itself. No lookup walks a list
    // while it is being removed from, so this never pulls a slot from under a walk.
    void remove<T>(SlotList<T> list, T item) where T : class, ISlotted
    {
        if (!list.Remove(item))
            return;
        holes = true;
        if (list.MostlyHoles)
            list.Compact();
    }
}
