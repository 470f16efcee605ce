using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests;

/// <summary>
/// The game's class-wide (static) state, found by reflection: every game type that holds mutable
/// static fields, and its <c>internal static void ResetStatics()</c>, which puts those fields back to
/// their values at process start.
/// </summary>
public static class GameStatics
{
    public const string ResetMethodName = "ResetStatics";

    const BindingFlags static_fields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Declared before the type lists below: static fields initialise in order.
    static readonly Type[] content_types =
    {
        typeof(Sprite), typeof(Texture), typeof(Mesh), typeof(AudioClip), typeof(Template), typeof(Material), typeof(Color),
        typeof(AnimatorController), typeof(CharacterLook), typeof(BoneSpec),
    };

    /// <summary>The game's own assembly.</summary>
    public static Assembly GameAssembly { get; } = typeof(PrefKeys).Assembly;

    /// <summary>Every game type with at least one mutable static field, by name.</summary>
    public static IReadOnlyList<Type> TypesWithState { get; } = GameAssembly.GetTypes()
        .Where(t => !isCompilerGenerated(t) && MutableStaticFields(t).Any())
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    static readonly MethodInfo[] resets = TypesWithState
        .Select(ResetMethodOf)
        .Where(m => m != null)
        .Select(m => m!)
        .ToArray();

    static Dictionary<FieldInfo, object?>? processStart;

    /// <summary>
    /// Each mutable static field's value when the test process started, taken before any test ran
    /// (collections as a copy of their content).
    /// </summary>
    public static IReadOnlyDictionary<FieldInfo, object?> ProcessStartValues => processStart ??= capture();

#pragma warning disable CA2255 // The snapshot must be taken before any test can touch the game's statics.
    [ModuleInitializer]
    internal static void CaptureProcessStart() => processStart ??= capture();
#pragma warning restore CA2255

    /// <summary>A field's value in a form that compares by content: collections become a list of their elements.</summary>
    public static object? Snapshot(object? value) => value is IEnumerable items and not string ? items.Cast<object?>().ToList() : value;

    static Dictionary<FieldInfo, object?> capture()
    {
        var values = new Dictionary<FieldInfo, object?>();
        foreach (Type type in TypesWithState)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (FieldInfo field in MutableStaticFields(type))
                values[field] = Snapshot(field.GetValue(null));
        }
        return values;
    }

    /// <summary>Restores every class-wide field of the game to its process-start value.</summary>
    public static void ResetAll()
    {
        foreach (MethodInfo reset in resets)
            reset.Invoke(null, null);
    }

    /// <summary>
    /// Static fields that hold state: every writable one, plus read-only collections (their content
    /// can change). Not state: constants, read-only values and constant tables (read-only arrays of
    /// numbers, strings or assets), and caches of content built once from code (pictures, meshes,
    /// clips, templates, or arrays of them), which come out the same whenever they are built.
    /// </summary>
    public static IEnumerable<FieldInfo> MutableStaticFields(Type type) =>
        type.GetFields(static_fields).Where(f => !f.IsLiteral && !isContentCache(f.FieldType) && (!f.IsInitOnly || isStateCollection(f.FieldType)));

    static bool isContentCache(Type type)
    {
        Type element = type.IsArray ? type.GetElementType()! : type;
        if (content_types.Contains(element))
            return true;
        // A lookup of built content (materials by colour pair, say) is a cache when what it holds is content.
        return type.IsGenericType && isCollection(type) && content_types.Contains(type.GetGenericArguments()[^1]);
    }

    static bool isStateCollection(Type type)
    {
        if (type.IsArray)
        {
            Type element = type.GetElementType()!;
            return !(element.IsPrimitive || element.IsEnum || element == typeof(string));
        }
        return isCollection(type);
    }

    /// <summary>The type's <c>static void ResetStatics()</c>, or null.</summary>
    public static MethodInfo? ResetMethodOf(Type type)
    {
        MethodInfo? method = type.GetMethod(ResetMethodName, static_fields, Type.EmptyTypes);
        return method != null && method.ReturnType == typeof(void) ? method : null;
    }

    static bool isCollection(Type type) =>
        type.IsArray
        || typeof(ICollection).IsAssignableFrom(type)
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    static bool isCompilerGenerated(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }
}
