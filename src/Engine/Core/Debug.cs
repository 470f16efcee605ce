namespace Brawl.Engine.Core;

/// <summary>
/// The game's diagnostic log. Every line goes to stderr and is kept (the most recent ones) so
/// tests and the run report can read what the game said. Kept lines belong to the thread that
/// logged them: the game runs on one thread, and tests running side by side each read only their own.
/// </summary>
public static class Debug
{
    const int kept_lines = 2000;

    [ThreadStatic] static Queue<string>? lines;
    [ThreadStatic] static int count;

    // Made at full size, so that a long session's logging never grows it line by line.
    static Queue<string> kept => lines ??= new Queue<string>(kept_lines + 1);

    /// <summary>When false, lines are kept but not echoed to stderr (tests turn this off to keep output readable).</summary>
    public static bool EchoToStderr { get; set; } = true;

    /// <summary>
    /// When false, plain diagnostic lines are kept but not echoed; warnings and errors still are. A
    /// player's terminal gets the game's chatter only when asked for it.
    /// </summary>
    public static bool EchoDiagnostics { get; set; } = true;

    /// <summary>Total lines logged on this thread since the last <see cref="Clear"/>.</summary>
    public static int Count => count;

    /// <summary>Makes this thread's store of kept lines now (the engine does so as it starts), so that the first line logged in play allocates nothing.</summary>
    internal static void Prepare() => _ = kept;

    public static void Log(string message) => append(message, EchoDiagnostics);

    public static void LogWarning(string message) => append("Warning: " + message, true);

    public static void LogError(string message) => append("Error: " + message, true);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines => kept.ToArray();

    /// <summary>The last <paramref name="count"/> kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Tail(int count)
    {
        Queue<string> all = kept;
        return all.Skip(Math.Max(0, all.Count - count)).ToArray();
    }

    /// <summary>True when a kept line is exactly <paramref name="message"/>.</summary>
    public static bool Contains(string message) => kept.Contains(message);

    public static void Clear()
    {
        kept.Clear();
        count = 0;
    }

    static void append(string message, bool echo)
    {
        Queue<string> all = kept;
        all.Enqueue(message);
        if (all.Count > kept_lines)
            all.Dequeue();
        count++;
        if (EchoToStderr && echo)
            Console.Error.WriteLine(message);
    }
}
