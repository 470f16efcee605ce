namespace Brawl.Engine.Core;

/// <summary>
/// The game's diagnostic log. Every line goes to stderr and is kept (the most recent ones) so
/// tests and the run report can read what the game said.
/// </summary>
public static class Debug
{
    const int kept_lines = 2000;

    static readonly Queue<string> lines = new Queue<string>();
    static readonly object gate = new object();

    /// <summary>When false, lines are kept but not echoed to stderr (tests turn this off to keep output readable).</summary>
    public static bool EchoToStderr { get; set; } = true;

    /// <summary>Total lines logged since the last <see cref="Clear"/>.</summary>
    public static int Count { get; private set; }

    public static void Log(string message) => append(message);

    public static void LogWarning(string message) => append("Warning: " + message);

    public static void LogError(string message) => append("Error: " + message);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return lines.ToArray();
        }
    }

    /// <summary>The last <paramref name="count"/> kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Tail(int count)
    {
        lock (gate)
            return lines.Skip(Math.Max(0, lines.Count - count)).ToArray();
    }

    public static bool Contains(string message)
    {
        lock (gate)
            return lines.Contains(message);
    }

    public static void Clear()
    {
        lock (gate)
        {
            lines.Clear();
            Count = 0;
        }
    }

    static void append(string message)
    {
        lock (gate)
        {
            lines.Enqueue(message);
            if (lines.Count > kept_lines)
                lines.Dequeue();
            Count++;
        }
        if (EchoToStderr)
            Console.Error.WriteLine(message);
    }
}
