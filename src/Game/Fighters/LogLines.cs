using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>
/// Diagnostic lines made of a fixed text and a name, built once per name: sensors log on every hit,
/// and the names (tags, fighters' roots) are few.
/// </summary>
public static class LogLines
{
    // Names come from scene content; should they ever run wild, the cache starts over instead of growing.
    const int most_lines = 256;

    static readonly Dictionary<(string Text, string Name), string> lines = new Dictionary<(string Text, string Name), string>();

    /// <summary><paramref name="text"/> followed by <paramref name="name"/>, the same string each time.</summary>
    public static string Of(string text, string name)
    {
        if (lines.TryGetValue((text, name), out string? line))
            return line;
        if (lines.Count >= most_lines)
            lines.Clear();
        line = text + name;
        lines[(text, name)] = line;
        return line;
    }

    /// <summary>Logs <paramref name="text"/> followed by <paramref name="name"/>.</summary>
    public static void Log(string text, string name) => Debug.Log(Of(text, name));

    internal static void ResetStatics() => lines.Clear();
}
