using Brawl.Engine.Core;

namespace Brawl.Engine.Storage;

/// <summary>
/// The running engine's key–value settings store as game logic reads it: integers and strings,
/// written to disk at most once per frame and on exit.
/// </summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => throw new NotImplementedException();

    public static void SetInt(string key, int value) => throw new NotImplementedException();

    public static string GetString(string key, string defaultValue = "") => throw new NotImplementedException();

    public static void SetString(string key, string value) => throw new NotImplementedException();

    public static bool HasKey(string key) => throw new NotImplementedException();

    public static void DeleteKey(string key) => throw new NotImplementedException();

    /// <summary>Reads an int array stored with <see cref="SetIntArray"/>; absent keys give <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) => throw new NotImplementedException();

    public static void SetIntArray(string key, int[] values) => throw new NotImplementedException();
}
