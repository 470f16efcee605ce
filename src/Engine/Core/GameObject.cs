using System.Numerics;

namespace Brawl.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Created objects belong to the running engine's current scene.
/// </summary>
public sealed class GameObject : EngineObject, ISlotted
{
    readonly List<Component> components = new List<Component>();

    // Where the object sits in its scene's lists, so that leaving them needs no search.
    int objectsSlot = -1;
    int rootsSlot = -1;
    int nameSlot = -1;
    int tagSlot = -1;

    string name;
    string tag = Untagged;

    public const string Untagged = "Untagged";

    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current ?? throw new InvalidOperationException("No engine is running: create a Runtime and make it current first."))
    {
    }

    internal GameObject(string name, Runtime runtime)
    {
        this.name = name;
        Runtime = runtime;
        Transform = new Transform(this);
        Scene = runtime.Scenes.ActiveScene;
        Scene.Register(this);
    }

    internal Runtime Runtime { get; }

    ref int ISlotted.Slot(SlotKind kind)
    {
        switch (kind)
        {
            case SlotKind.SceneObjects:
                return ref objectsSlot;
            case SlotKind.SceneRoots:
                return ref rootsSlot;
            case SlotKind.SceneName:
                return ref nameSlot;
            case SlotKind.SceneTag:
                return ref tagSlot;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "A game object sits in no such list.");
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    public string Name
    {
        get => name;
        set
        {
            if (name == value)
                return;
            // A destroyed object has left the scene's indexes and must not come back into them.
            if (!IsDestroyed)
                Scene.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
                return;
            if (!IsDestroyed)
                Scene.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
            return;
        ActiveSelf = value;
        refreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        component.Attach(this);
        components.Add(component);
        Scene.RegisterComponent(component);
        if ((component.Callbacks & ComponentCallbacks.Contact) != 0)
        {
            ContactListeners++;
            Runtime.Physics.ContactListenersChanged();
        }
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>First match on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (Transform child in Transform)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (Transform child in Transform)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The active object with this name, or null. A path "a/b" finds active child b of an active object a; "/a/b" needs a to be a root.</summary>
    public static GameObject? Find(string name) => Runtime.Require.Scenes.ActiveScene.Find(name);

    /// <summary>An active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require.Scenes.ActiveScene.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        Runtime.Require.Scenes.ActiveScene.FindAllWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every active object with this tag, without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Require.Scenes.ActiveScene.FindAllWithTag(tag, results);

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Require.Scenes.ActiveScene.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => Runtime.Require.Scenes.ActiveScene.FindObjectsOfType(results);

    /// <summary>Like <see cref="FindObjectsOfType{T}(List{T})"/>; with <paramref name="includeInactive"/> also components switched off or on inactive objects.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class =>
        Runtime.Require.Scenes.ActiveScene.FindObjectsOfType(results, includeInactive);

    internal void OnParentChanged() => refreshHierarchyActive();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Component c in components)
            c.IsDestroyed = true;
    }

    internal void RemoveComponent(Component component)
    {
        if (!components.Remove(component))
            return;
        Scene.UnregisterComponent(component);
        if ((component.Callbacks & ComponentCallbacks.Contact) != 0)
        {
            ContactListeners--;
            Runtime.Physics.ContactListenersChanged();
        }
    }

    /// <summary>Components here with collision or trigger callbacks; touches of objects nobody listens to are not tracked.</summary>
    internal int ContactListeners;

    void refreshHierarchyActive()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = ActiveSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        // By index: Awake and OnEnable of a child may add or re-parent children.
        if (now)
        {
            Runtime.OnObjectActivated(this);
            for (int i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).GameObject.refreshHierarchyActive();
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).GameObject.refreshHierarchyActive();
            Runtime.OnObjectDeactivated(this);
        }
    }

    public override string ToString() => name;

    /// <summary>Convenience for code that positions a new object right away.</summary>
    public GameObject At(Vector3 position)
    {
        Transform.Position = position;
        return this;
    }
}
