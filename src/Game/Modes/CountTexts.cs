using System.Globalization;

namespace Brawl.Game.Modes;

/// <summary>
/// On-screen counts as text, formatted once: whole numbers without decimals (real counts are
/// truncated first), so counters that change during play build no strings.
/// </summary>
public static class CountTexts
{
    const int cached = 1000;

    static readonly string[] whole_numbers = Make("", cached - 1);

    /// <summary>Whole numbers 0–999 from the table; anything else is formatted.</summary>
    public static string Of(int value) =>
        value >= 0 && value < whole_numbers.Length ? whole_numbers[value] : value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>A real count, truncated as the game shows on-screen counts.</summary>
    public static string Of(float value) => Of((int)value);

    /// <summary>Texts for 0 … <paramref name="highest"/>, each number followed by <paramref name="suffix"/>.</summary>
    public static string[] Make(string suffix, int highest, string prefix = "")
    {
        var texts = new string[highest + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = prefix + i.ToString("0", CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
