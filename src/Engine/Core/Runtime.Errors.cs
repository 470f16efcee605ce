namespace Brawl.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>How many exceptions <see cref="Errors"/> keeps; later ones are counted in <see cref="DroppedErrors"/>.</summary>
    public const int MaxRecordedErrors = 100;

    /// <summary>How many times one callback of one component may throw before the component is disabled.</summary>
    public const int ThrowsBeforeDisable = 5;

    // Throws so far per component and callback; an entry goes when its component is disabled for it.
    readonly Dictionary<(Component Component, string Callback), int> throwCounts = new Dictionary<(Component, string), int>();
    int droppedErrors;

    /// <summary>Exceptions that escaped game code after <see cref="Errors"/> was full; counted, not kept or logged.</summary>
    public int DroppedErrors => droppedErrors;

    /// <summary>
    /// Records an exception that escaped game code; the game goes on. The first
    /// <see cref="MaxRecordedErrors"/> are kept and logged: a fault that throws every frame would
    /// otherwise flood the log and grow the list for as long as the game runs.
    /// </summary>
    public void ReportException(Exception e, string context)
    {
        if (errors.Count < MaxRecordedErrors)
        {
            errors.Add(new ErrorRecord(Clock.FrameCount, context, e.GetType().FullName ?? e.GetType().Name, e.Message, e.StackTrace ?? ""));
            Debug.LogError($"Unhandled {e.GetType().Name} in {context}: {e.Message}\n{e.StackTrace}");
            return;
        }
        if (droppedErrors == 0)
            Debug.LogError($"More than {MaxRecordedErrors} unhandled exceptions: later ones are counted, not recorded.");
        droppedErrors++;
    }

    /// <summary>
    /// Records an exception thrown by one of a component's callbacks. After
    /// <see cref="ThrowsBeforeDisable"/> throws from the same callback the component is disabled,
    /// with one log line, so a broken component stops instead of throwing for the rest of the game.
    /// Enabled again, it gets a fresh allowance.
    /// </summary>
    internal void ReportCallbackException(Component c, string callback, Exception e)
    {
        string name = safeName(c);
        ReportException(e, $"{c.GetType().Name}.{callback} on '{name}'");
        var key = (c, callback);
        throwCounts.TryGetValue(key, out int throws);
        throws++;
        if (throws < ThrowsBeforeDisable)
        {
            if (throwCounts.Count >= 256)
                forgetDestroyedThrowers();
            throwCounts[key] = throws;
            return;
        }
        throwCounts.Remove(key);
        if (!c.Enabled || c.IsDestroyed)
            return;
        Debug.Log($"Disabled {c.GetType().Name} on '{name}': its {callback} threw {throws} times.");
        c.Enabled = false;
    }

    void forgetDestroyedThrowers()
    {
        List<(Component, string)>? gone = null;
        foreach ((Component Component, string Callback) key in throwCounts.Keys)
        {
            if (key.Component.IsDestroyed)
                (gone ??= new List<(Component, string)>()).Add(key);
        }
        if (gone == null)
            return;
        foreach ((Component, string) key in gone)
            throwCounts.Remove(key);
    }
}
