using System.Text;
using System.Text.Json;
using Brawl.Engine.Core;

namespace Brawl.Engine.Storage;

/// <summary>
/// The game's key–value settings: integers and strings in one JSON file, settings.json, in the data
/// folder. Changes are kept in memory and written by <see cref="Flush"/>, which the engine calls at
/// the end of every frame (a no-op when nothing changed) and on exit. A write replaces the file
/// atomically (temporary file in the same folder, flushed to disk, then renamed over it), so a crash
/// leaves either the old file or the new one.
/// </summary>
/// <remarks>
/// Reading never fails the game. A file that is not a JSON object is moved aside as
/// settings.json.corrupt-&lt;n&gt; with one log line and the game starts from defaults; of a file that
/// breaks off part-way, the whole settings before the break are kept (and written back). Values of other
/// types than whole numbers and strings are logged once, stay unread, and are written back untouched.
/// A file that cannot be read at all (or moved aside) is left alone and nothing is saved this session.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The environment variable that names the data folder outright.</summary>
    public const string DataDirectoryVariable = "BRAWL_DATA_DIR";

    // Far above anything the game writes; a bigger file is not ours and is not read into memory.
    const long max_file_bytes = 4 * 1024 * 1024;

    readonly Dictionary<string, Entry> entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
    readonly Dictionary<string, JsonElement> unread = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
    bool dirty;
    bool writable = true;
    bool writeFailing;

    readonly struct Entry
    {
        public readonly int Number;
        public readonly string? Text;

        public Entry(int number) => Number = number;

        public Entry(string text) => Text = text;

        public bool IsNumber => Text is null;
    }

    /// <summary>Opens the settings of <paramref name="directory"/>, reading settings.json if there is one.</summary>
    public SettingsStore(string directory)
    {
        DirectoryPath = directory;
        FilePath = Path.Combine(directory, FileName);
        load();
    }

    /// <summary>The data folder.</summary>
    public string DirectoryPath { get; }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes wait for the next <see cref="Flush"/>.</summary>
    public bool IsDirty => dirty;

    /// <summary>
    /// The data folder when none is given: $BRAWL_DATA_DIR, else $XDG_DATA_HOME/brawl, else
    /// ~/.local/share/brawl.
    /// </summary>
    public static string DefaultDirectory()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return DefaultDirectory(Environment.GetEnvironmentVariable, home);
    }

    /// <summary>The rule of <see cref="DefaultDirectory()"/> over given variables and home folder.</summary>
    internal static string DefaultDirectory(Func<string, string?> variable, string home)
    {
        string? overridden = variable(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return overridden;
        string? xdg = variable("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "brawl");
        return Path.Combine(home, ".local", "share", "brawl");
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out Entry e) && e.IsNumber ? e.Number : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out Entry e) && e.IsNumber && e.Number == value)
            return;
        entries[key] = new Entry(value);
        unread.Remove(key);
        dirty = true;
    }

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out Entry e) && !e.IsNumber ? e.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (entries.TryGetValue(key, out Entry e) && e.Text == value)
            return;
        entries[key] = new Entry(value);
        unread.Remove(key);
        dirty = true;
    }

    /// <summary>True when <paramref name="key"/> holds an integer or a string.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key) | unread.Remove(key))
            dirty = true;
    }

    /// <summary>Forgets every setting (the file is emptied at the next flush).</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0 && unread.Count == 0)
            return;
        entries.Clear();
        unread.Clear();
        dirty = true;
    }

    /// <summary>
    /// The int array under <paramref name="key"/> (see <see cref="IntArrayCodec"/>); when absent,
    /// <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>. A damaged value logs
    /// its error and gives an empty array.
    /// </summary>
    public int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        if (!entries.TryGetValue(key, out Entry e) && !unread.ContainsKey(key))
        {
            var filled = new int[Math.Max(0, defaultSize)];
            Array.Fill(filled, defaultValue);
            return filled;
        }
        // Present but not a string reads as an empty string: a corrupt block.
        return IntArrayCodec.Decode(key, e.IsNumber ? "" : e.Text);
    }

    /// <summary>Stores <paramref name="values"/> under <paramref name="key"/>, replacing the whole string.</summary>
    public void SetIntArray(string key, int[] values) => SetString(key, IntArrayCodec.Encode(values ?? Array.Empty<int>()));

    /// <summary>Writes pending changes now; nothing happens when there are none.</summary>
    public void Flush()
    {
        if (!dirty)
            return;
        if (!writable)
        {
            dirty = false;
            return;
        }
        dirty = false;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            byte[] bytes = serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            writeFailing = false;
        }
        catch (Exception e) when (isFileError(e))
        {
            tryDelete(temp);
            // One line per run of failures; the next change or Close tries again, not every frame.
            if (!writeFailing)
                Debug.LogError($"Settings could not be saved to {FilePath}: {e.Message}");
            writeFailing = true;
        }
    }

    /// <summary>Writes what is pending, retrying a write that failed earlier; the engine calls it on exit.</summary>
    public void Close()
    {
        if (writeFailing)
            dirty = true;
        Flush();
    }

    byte[] serialize()
    {
        var keys = new List<string>(entries.Count + unread.Count);
        keys.AddRange(entries.Keys);
        keys.AddRange(unread.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                if (entries.TryGetValue(key, out Entry e))
                {
                    if (e.IsNumber)
                        writer.WriteNumber(key, e.Number);
                    else
                        writer.WriteString(key, e.Text);
                }
                else
                {
                    writer.WritePropertyName(key);
                    unread[key].WriteTo(writer);
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    void load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
                return;
            if (info.Length > max_file_bytes)
            {
                moveAside($"{info.Length} bytes, far more than settings take");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (isFileError(e))
        {
            // Saving over a file we could not read would lose it; keep it and save nothing.
            writable = false;
            Debug.LogError($"Settings could not be read from {FilePath} ({e.Message}); starting from defaults, nothing will be saved this session.");
            return;
        }

        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
            text = text.Slice(Encoding.UTF8.Preamble.Length);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            if (bytes.Length == 0)
            {
                moveAside("empty");
                return;
            }
            // A file cut short (a full disk, a copy that stopped) still holds whole settings before
            // the cut; keep those, and write them back so the next start finds a sound file.
            int kept = salvage(text.Span);
            string reason = $"not JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            if (kept == 0)
            {
                moveAside(reason);
                return;
            }
            moveAside(reason, $"kept the {kept} setting(s) readable before the damage, the rest start from defaults");
            dirty = writable;
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                moveAside($"a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object");
                return;
            }
            List<string>? skipped = null;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                string key = property.Name;
                entries.Remove(key);
                unread.Remove(key);
                if (!tryRead(property.Value, out Entry entry))
                {
                    unread[key] = property.Value.Clone();
                    (skipped ??= new List<string>()).Add(key);
                    continue;
                }
                entries[key] = entry;
            }
            if (skipped != null)
                Debug.LogWarning($"Settings in {FilePath}: {skipped.Count} value(s) of an unexpected type left unread and kept as they are: {string.Join(", ", skipped)}");
        }
    }

    static bool tryRead(JsonElement value, out Entry entry)
    {
        entry = default;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetInt32(out int number):
                entry = new Entry(number);
                return true;
            case JsonValueKind.String:
                try
                {
                    entry = new Entry(value.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    return false; // escapes that make no valid text, e.g. a lone surrogate
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Reads the whole settings of a damaged file up to its damage into <see cref="entries"/>; returns
    /// how many. A string is whole at its closing quote, a number only at the comma or brace after it
    /// (a cut "12" may have been "125").
    /// </summary>
    int salvage(ReadOnlySpan<byte> text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        string? pendingKey = null;
        Entry pending = default;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return 0;
            while (reader.Read())
            {
                if (pendingKey != null && reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.EndObject)
                {
                    entries[pendingKey] = pending;
                    pendingKey = null;
                }
                if (reader.TokenType != JsonTokenType.PropertyName)
                    break;
                string key = reader.GetString()!;
                if (!reader.Read())
                    break;
                if (reader.TokenType == JsonTokenType.String)
                    entries[key] = new Entry(reader.GetString()!);
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number))
                {
                    if (delimited(text, (int)reader.BytesConsumed))
                        entries[key] = new Entry(number);
                    else
                        (pendingKey, pending) = (key, new Entry(number));
                }
                else
                    reader.Skip(); // other types stay unread, as in a sound file
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The damage: everything before it is kept.
        }
        return entries.Count;
    }

    /// <summary>True when the next thing after <paramref name="at"/>, past white space, is a comma or the closing brace.</summary>
    static bool delimited(ReadOnlySpan<byte> text, int at)
    {
        while (at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            at++;
        return at < text.Length && text[at] is (byte)',' or (byte)'}';
    }

    void moveAside(string reason, string outcome = "started from defaults")
    {
        string target = FilePath + ".corrupt-1";
        try
        {
            for (int n = 2; File.Exists(target); n++)
                target = FilePath + ".corrupt-" + n;
            File.Move(FilePath, target);
            Debug.LogWarning($"Settings file {FilePath} is corrupt ({reason}); moved it to {target} and {outcome}.");
        }
        catch (Exception e) when (isFileError(e))
        {
            writable = false;
            Debug.LogError($"Settings file {FilePath} is corrupt ({reason}) and could not be moved aside ({e.Message}); {outcome}, nothing will be saved this session.");
        }
    }

    static bool isFileError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    static void tryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (isFileError(e))
        {
            // Left for the next write, which overwrites it.
        }
    }
}
