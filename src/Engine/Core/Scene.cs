namespace Brawl.Engine.Core;

/// <summary>
/// The objects of one loaded scene, with name and tag indexes for the lookups game logic makes.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new List<GameObject>();
    readonly List<GameObject> all = new List<GameObject>();
    readonly Dictionary<string, List<GameObject>> byName = new Dictionary<string, List<GameObject>>();
    readonly Dictionary<string, List<GameObject>> byTag = new Dictionary<string, List<GameObject>>();
    // Components by their exact type, so that a search by type (which game code may make every
    // frame) looks at the components of that type instead of every object of the scene.
    readonly Dictionary<Type, List<Component>> byType = new Dictionary<Type, List<Component>>();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Objects alive in the scene, active or not.</summary>
    public int ObjectCount => all.Count;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every living object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => all;

    internal void Register(GameObject obj)
    {
        all.Add(obj);
        roots.Add(obj);
        add(byName, obj.Name, obj);
        add(byTag, obj.Tag, obj);
    }

    internal void Unregister(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            UnregisterComponent(components[i]);
        all.Remove(obj);
        roots.Remove(obj);
        remove(byName, obj.Name, obj);
        remove(byTag, obj.Tag, obj);
    }

    internal void RegisterComponent(Component c)
    {
        Type type = c.GetType();
        if (!byType.TryGetValue(type, out List<Component>? list))
            byType[type] = list = new List<Component>();
        list.Add(c);
    }

    internal void UnregisterComponent(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out List<Component>? list))
            list.Remove(c);
    }

    internal void Rename(GameObject obj, string oldName, string newName)
    {
        remove(byName, oldName, obj);
        add(byName, newName, obj);
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        remove(byTag, oldTag, obj);
        add(byTag, newTag, obj);
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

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
        if (!byName.TryGetValue(first, out List<GameObject>? candidates))
            return null;
        foreach (GameObject start in candidates)
        {
            if (!start.ActiveInHierarchy || (rootOnly && start.Transform.Parent != null))
                continue;
            Transform? found = start.Transform.Find(rest);
            if (found != null && found.GameObject.ActiveInHierarchy)
                return found.GameObject;
        }
        return null;
    }

    GameObject? findRoot(string name)
    {
        foreach (GameObject root in roots)
        {
            if (root.Name == name && root.ActiveInHierarchy)
                return root;
        }
        return null;
    }

    static GameObject? firstActive(Dictionary<string, List<GameObject>> index, string key)
    {
        if (!index.TryGetValue(key, out List<GameObject>? list))
            return null;
        foreach (GameObject obj in list)
        {
            if (obj.ActiveInHierarchy)
                return obj;
        }
        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag) => firstActive(byTag, tag);

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!byTag.TryGetValue(tag, out List<GameObject>? list))
            return;
        foreach (GameObject obj in list)
        {
            if (obj.ActiveInHierarchy)
                results.Add(obj);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject obj in all)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            // Indexed, as below: enumerating through the interface allocates an enumerator per object.
            IReadOnlyList<Component> components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].Enabled)
                    return match;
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
        foreach (KeyValuePair<Type, List<Component>> entry in byType)
        {
            List<Component> list = entry.Value;
            if (list.Count == 0 || !typeof(T).IsAssignableFrom(entry.Key))
                continue;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (includeInactive ? !c.IsDestroyed : c.Enabled && c.GameObject.ActiveInHierarchy)
                    results.Add((T)(object)c);
            }
        }
    }

    static void add(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (!index.TryGetValue(key, out List<GameObject>? list))
            index[key] = list = new List<GameObject>();
        list.Add(obj);
    }

    static void remove(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out List<GameObject>? list))
            list.Remove(obj);
    }
}
