/*
 * Finds by reflection which engine callbacks a component type overrides and keeps the answer per
 * type as bit flags. Component.Attach passes its runtime type to For and stores the result, which
 * GameObject tests to count contact listeners. The first request for a type scans its methods;
 * later ones only read the dictionary.
 */
using System.Reflection;

namespace Brawl.Engine.Core;

/// <summary>Which callbacks a component type overrides, so idle ones cost nothing each frame nor when their scene goes.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
    AnimatorIK = 16,
    Pointer = 32,
    /// <summary>Collision or trigger callbacks: the physics only tracks pairs that someone listens to.</summary>
    Contact = 64,
    OnDisable = 128,
    OnDestroy = 256,
}

internal static class ComponentCallbacksCache
{
    static readonly Dictionary<Type, ComponentCallbacks> cache = new Dictionary<Type, ComponentCallbacks>();

    static readonly string[] pointer_methods = { "OnPointerDown", "OnPointerUp", "OnPointerClick", "OnDrag", "OnPointerEnter", "OnPointerExit" };

    public static ComponentCallbacks For(Type type)
    {
        // The cache is static, so threads share it, and a Dictionary cannot be read safely while
        // another thread writes.
        lock (cache)
        {
            if (cache.TryGetValue(type, out ComponentCallbacks found))
                return found;
            ComponentCallbacks flags = ComponentCallbacks.None;
            // Names are plain strings: renaming a callback in Component without changing it here
            // silently leaves its flag unset.
            if (overrides(type, "Start")) flags |= ComponentCallbacks.Start;
            if (overrides(type, "FixedUpdate")) flags |= ComponentCallbacks.FixedUpdate;
            if (overrides(type, "Update")) flags |= ComponentCallbacks.Update;
            if (overrides(type, "LateUpdate")) flags |= ComponentCallbacks.LateUpdate;
            if (overrides(type, "OnAnimatorIK")) flags |= ComponentCallbacks.AnimatorIK;
            if (overrides(type, "OnDisable")) flags |= ComponentCallbacks.OnDisable;
            if (overrides(type, "OnDestroy")) flags |= ComponentCallbacks.OnDestroy;
            // Either method sets the one flag, so a type overriding Update and OnTriggerEnter gets
            // 4 | 64 = 68.
            if (overrides(type, "OnCollisionEnter") || overrides(type, "OnTriggerEnter")) flags |= ComponentCallbacks.Contact;
            foreach (string name in pointer_methods)
            {
                if (overrides(type, name))
                    flags |= ComponentCallbacks.Pointer;
            }
            cache[type] = flags;
            return flags;
        }
    }

    static bool overrides(Type type, string name)
    {
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // An override inherited from an intermediate class counts. The base definition check
            // rejects same-named methods that override nothing, such as an overload Start(int).
            if (method.Name == name && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
