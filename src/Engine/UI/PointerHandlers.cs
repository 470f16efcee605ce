/*
 * Reflects over a component type on its first lookup to learn which pointer callbacks it
 * overrides, then answers later lookups from a static dictionary of bit flags.
 */
using System.Reflection;
using Brawl.Engine.Core;

namespace Brawl.Engine.UI;

/// <summary>Which pointer callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum PointerHandlers
{
    None = 0,
    Down = 1,
    Up = 2,
    Click = 4,
    Drag = 8,
    Enter = 16,
    Exit = 32,
}

internal static class PointerHandlersCache
{
    static readonly Dictionary<Type, PointerHandlers> cache = new Dictionary<Type, PointerHandlers>();

    public static PointerHandlers For(Type type)
    {
        // Held during the scan too, so threads asking for the same new type reflect over it once.
        lock (cache)
        {
            if (cache.TryGetValue(type, out PointerHandlers found))
                return found;
            PointerHandlers flags = PointerHandlers.None;
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // GetBaseDefinition traces an override back to its first declaration, so overrides
                // inherited from an intermediate class count, while unrelated methods that merely
                // share a name do not.
                if (method.DeclaringType == typeof(Component) || method.GetBaseDefinition().DeclaringType != typeof(Component))
                    continue;
                // Overriding OnPointerDown and OnPointerUp gives 1 | 2 = 3; other overrides add 0.
                flags |= method.Name switch
                {
                    "OnPointerDown" => PointerHandlers.Down,
                    "OnPointerUp" => PointerHandlers.Up,
                    "OnPointerClick" => PointerHandlers.Click,
                    "OnDrag" => PointerHandlers.Drag,
                    "OnPointerEnter" => PointerHandlers.Enter,
                    "OnPointerExit" => PointerHandlers.Exit,
                    _ => PointerHandlers.None,
                };
            }
            // None is stored too, sparing types without callbacks another scan.
            cache[type] = flags;
            return flags;
        }
    }
}
