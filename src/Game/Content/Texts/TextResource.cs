using System.Reflection;

namespace Brawl.Game.Content.Texts;

/// <summary>A text file shipped inside the game (the nickname list), read once.</summary>
public sealed class TextResource
{
    static TextResource? nicknames;

    public TextResource(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>The fighters' nicknames, one per line.</summary>
    public static TextResource Nicknames => nicknames ??= load("Nicknames.txt");

    /// <summary>Forgets the loaded list; it is read again when next asked for.</summary>
    internal static void ResetStatics() => nicknames = null;

    static TextResource load(string name)
    {
        Assembly assembly = typeof(TextResource).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream("Brawl.Game.Content." + name);
        if (stream == null)
            throw new InvalidOperationException($"The game is missing its built-in resource {name}.");
        using var reader = new StreamReader(stream);
        return new TextResource(name, reader.ReadToEnd().Replace("\r", "", StringComparison.Ordinal).TrimEnd('\n'));
    }
}
