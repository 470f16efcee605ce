/*
 * Checks the reflection-based reset that isolates game tests from one another. GameStatics finds
 * the types holding mutable static fields and records their values when the test assembly loads.
 * These tests require each such type to have a reset, then disturb the fields, run the reset and
 * compare with that record. A new type with mutable statics is covered without being listed here.
 */
using System.Reflection;
using Brawl.Game.ArenaMode;
using Brawl.Game.Brawl;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests;

public class GameStaticsTest
{
    [Fact]
    public void Every_game_type_with_class_wide_state_has_a_reset_next_to_its_fields()
    {
        // Each entry names the type and its mutable fields, so the failure message tells which
        // fields the missing reset has to restore.
        string[] missing = GameStatics.TypesWithState
            .Where(t => GameStatics.ResetMethodOf(t) == null)
            .Select(t => $"{t.FullName} ({string.Join(", ", GameStatics.MutableStaticFields(t).Select(f => f.Name))})")
            .ToArray();
        Assert.True(missing.Length == 0,
            "Expected every game type with mutable static fields to declare `internal static void ResetStatics()` " +
            "that restores them to their process-start values; missing in:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_known_owners_of_class_wide_state_are_found()
    {
        // Guards the discovery itself: if the filter found nothing, the tests that loop over
        // TypesWithState would pass without checking anything.
        Type[] owners = { typeof(BrawlmashMapManager), typeof(bgMusicController), typeof(camMovementArena), typeof(PrefKeys) };
        foreach (Type owner in owners)
            Assert.True(GameStatics.TypesWithState.Contains(owner), $"Expected {owner.Name} to be found as a holder of class-wide state.");
    }

    [Fact]
    public void Each_reset_puts_back_the_process_start_value_of_every_field()
    {
        var failures = new List<string>();
        foreach (Type type in GameStatics.TypesWithState)
        {
            MethodInfo? reset = GameStatics.ResetMethodOf(type);
            if (reset == null)
                continue; // reported by the test above
            FieldInfo[] fields = GameStatics.MutableStaticFields(type).ToArray();
            // Read-only fields are collections that cannot be reassigned here, so they are left as
            // they are and only compared after the reset.
            foreach (FieldInfo field in fields.Where(f => !f.IsInitOnly))
                field.SetValue(null, scrambled(field.FieldType, field.GetValue(null)));
            reset.Invoke(null, null);
            foreach (FieldInfo field in fields)
            {
                object? expected = GameStatics.ProcessStartValues[field];
                object? actual = GameStatics.Snapshot(field.GetValue(null));
                if (!sameValue(expected, actual))
                    failures.Add($"{type.Name}.{field.Name} (expected {describe(expected)}, got {describe(actual)})");
            }
        }
        Assert.True(failures.Count == 0, "Expected ResetStatics to restore every class-wide field to its process-start value; wrong: " + string.Join(", ", failures));
    }

    [Fact]
    public void A_new_harness_starts_from_process_start_values()
    {
        // The first harness is disposed before the second is created, so the altered values must
        // not survive that handover.
        using (new GameHarness())
        {
            BrawlmashMapManager.zorlukSeviyesi = 7;
            BrawlmashMapManager.isFightBegun = true;
            camMovementArena.distanceX = 0f;
            bgMusicController.soundOnOffInt = 1;
        }
        using var harness = new GameHarness();
        Assert.Equal(0, BrawlmashMapManager.zorlukSeviyesi);
        Assert.False(BrawlmashMapManager.isFightBegun, "Expected isFightBegun false at process start.");
        // A start value other than zero shows that the reset restores initial values instead of
        // merely clearing fields.
        Assert.Equal(-1.5f, camMovementArena.distanceX);
        Assert.Equal(0, bgMusicController.soundOnOffInt);
    }

    /// <summary>
    /// Gives a value unlike the current one, so a field the reset forgets shows up: 0 becomes 7,
    /// false becomes true. Other structs fall back to their default value, and remaining
    /// references, null strings included, become null.
    /// </summary>
    static object? scrambled(Type type, object? value) => value switch
    {
        bool b => !b,
        int n => n + 7,
        float f => f + 7.5f,
        double d => d + 7.5,
        long l => l + 7,
        string s => s + "~",
        Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
        _ when type.IsValueType => Activator.CreateInstance(type) is { } zero && !zero.Equals(value) ? zero : value,
        _ => null,
    };

    /// <summary>
    /// Collections arrive as snapshots and are compared element by element, in order. Strings and
    /// value types use Equals. For other objects a non-null value is enough, since a reset may
    /// build a new instance.
    /// </summary>
    static bool sameValue(object? expected, object? actual)
    {
        if (expected is List<object?> a)
            return actual is List<object?> b && a.SequenceEqual(b);
        if (expected is null || expected is string || expected.GetType().IsValueType)
            return Equals(expected, actual);
        // Another object: only that one is there again.
        return actual is not null;
    }

    static string describe(object? value) => value switch
    {
        null => "null",
        List<object?> items => "[" + string.Join(", ", items) + "]",
        _ => value.ToString() ?? "?",
    };
}
