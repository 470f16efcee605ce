using System.Reflection;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// Says what keeps an object alive: the shortest chain of fields from a class-wide field of the
/// given assemblies, or from an extra root, to the object, found by reflection. For failure messages.
/// </summary>
static class HeldBy
{
    const BindingFlags static_fields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const BindingFlags instance_fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The chain of field names from a root to <paramref name="target"/>, or null when none of them reaches it.</summary>
    public static string? Path(object target, object? extraRoot, IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        if (extraRoot != null)
            queue.Enqueue((extraRoot, "root"));
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            foreach (FieldInfo field in type.GetFields(static_fields).Where(f => !f.IsLiteral))
                enqueue(queue, () => field.GetValue(null), type.Name + "." + field.Name);
        }
        while (queue.Count > 0)
        {
            (object value, string path) = queue.Dequeue();
            if (ReferenceEquals(value, target))
                return path;
            if (value is string or MemberInfo or Assembly || value.GetType().IsPrimitive || !seen.Add(value))
                continue;
            if (value is Array array)
            {
                if (array.GetType().GetElementType()!.IsPrimitive)
                    continue;
                int index = 0;
                foreach (object? element in array)
                {
                    if (element != null)
                        queue.Enqueue((element, $"{path}[{index}]"));
                    index++;
                }
                continue;
            }
            for (Type? type = value.GetType(); type != null; type = type.BaseType)
            {
                foreach (FieldInfo field in type.GetFields(instance_fields).Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsPointer))
                    enqueue(queue, () => field.GetValue(value), $"{path}.{field.Name}({type.Name})");
            }
        }
        return null;
    }

    static void enqueue(Queue<(object Value, string Path)> queue, Func<object?> read, string path)
    {
        object? value;
        try
        {
            value = read();
        }
        catch (Exception e) when (e is TargetInvocationException or NotSupportedException or FieldAccessException or TypeInitializationException)
        {
            return;
        }
        if (value != null)
            queue.Enqueue((value, path));
    }
}
