using Brawl.Engine.Core;

namespace Brawl.Engine.Storage;

/// <summary>
/// The running engine's key–value settings store as game logic reads it: integers and strings,
/// written to disk at most once per frame and on exit (see <see cref="SettingsStore"/>).
/// </summary>
public static class Prefs
{
    static SettingsStore store => Runtime.Require.Settings;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>Forgets every setting.</summary>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Reads an int array stored with <see cref="SetIntArray"/>; absent keys give <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) => store.GetIntArray(key, defaultValue, defaultSize);

    /// <summary>Stores an int array as one Base64 string (see <see cref="IntArrayCodec"/>).</summary>
    public static void SetIntArray(string key, int[] values) => store.SetIntArray(key, values);

    /// <summary>Writes pending changes now rather than at the end of the frame, and returns once they are on disk.</summary>
    public static void Save() => store.Flush();
}
