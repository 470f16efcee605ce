using System.Reflection;

namespace Brawl.Game.Tests.Robustness;

/// <summary>Finds a chain of references from class-wide fields (or a given root) to a target, by reflection.</summary>
static class HeldBy
{
    public static string? Path(object target, object? extraRoot, params Assembly[] assemblies)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Obj, string Path)>();
        if (extraRoot != null) queue.Enqueue((extraRoot, "root"));
        foreach (Assembly a in assemblies)
            foreach (Type t in a.GetTypes())
            {
                if (t.ContainsGenericParameters) continue;
                foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral) continue;
                    object? v; try { v = f.GetValue(null); } catch { continue; }
                    if (v != null && !v.GetType().IsPrimitive) queue.Enqueue((v, t.Name + "." + f.Name));
                }
            }
        while (queue.Count > 0)
        {
            var (obj, path) = queue.Dequeue();
            if (ReferenceEquals(obj, target)) return path;
            if (obj is string || obj is Type || obj is Pointer || obj is MemberInfo || obj is Assembly) continue;
            if (!seen.Add(obj)) continue;
            Type type = obj.GetType();
            if (type.IsPrimitive) continue;
            if (obj is Array arr)
            {
                if (arr.GetType().GetElementType()!.IsPrimitive) continue;
                int i = 0;
                foreach (object? e in arr) { if (e != null) queue.Enqueue((e, $"{path}[{i}]")); i++; if (i > 100000) break; }
                continue;
            }
            for (Type? t = type; t != null; t = t.BaseType)
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                    object? v; try { v = f.GetValue(obj); } catch { continue; }
                    if (v != null) queue.Enqueue((v, $"{path}.{f.Name}({t.Name})"));
                }
        }
        return null;
    }
}
