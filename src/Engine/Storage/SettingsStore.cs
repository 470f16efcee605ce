using System.Text;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brawl.Engine.Core;

namespace Brawl.Engine.Storage;

/// <summary>
/// The game's key–value settings: integers and strings in one JSON file, settings.json, in the data
/// folder. Changes are kept in memory; at the end of every frame that changed something the engine
/// hands a copy to a background writer (<see cref="FlushInBackground"/>), so the game never waits on
/// the disk, and on exit, or when the game asks (<see cref="Flush"/>), it writes at once, after any
/// write under way. A write replaces the file atomically (temporary file in the same folder, flushed
/// to disk, then renamed over it), so a crash leaves either the old file or the new one.
/// </summary>
/// <remarks>
/// Reading never fails the game. A file that is not a JSON object is moved aside as
/// settings.json.corrupt-&lt;n&gt; with one log line and the game starts from defaults. Of a damaged
/// file that still holds readable settings (one that breaks off part-way, one with names that are not
/// text, one far too big), those settings are kept: a copy of the damaged file is put aside first, then
/// the kept settings replace it at once, so no moment leaves the player without a settings file.
/// Values of other types than whole numbers and strings are logged once, stay unread, and are written
/// back byte for byte. A file that cannot be read at all (or put aside) is left alone and nothing is
/// saved this session.
/// <para>
/// The first store to save in a data folder takes an advisory lock on it; a second copy of the game
/// on the same folder reads the settings but saves nothing, and says so once. Each write goes through a
/// temporary file of its own, and a settings.json that is a link is written through to its target.
/// </para>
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
    // Values the game does not read, as the exact bytes of the file, so that writing them back can
    // never fail on text that is not valid (a lone surrogate escape, say).
    readonly Dictionary<string, byte[]> unread = new Dictionary<string, byte[]>(StringComparer.Ordinal);
    HashSet<string>? wrongTypeLogged;
    bool dirty;
    bool writable = true;
    bool writeFailing;
    bool locked;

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
        try
        {
            load();
        }
        catch (Exception e)
        {
            // Whatever the file holds, the game starts; keep the file as it is and save nothing over it.
            entries.Clear();
            unread.Clear();
            writable = false;
            dirty = false;
            Debug.LogError($"Settings could not be read from {FilePath} ({e.GetType().Name}: {e.Message}); starting from defaults, nothing will be saved this session.");
        }
    }

    /// <summary>The data folder.</summary>
    public string DirectoryPath { get; }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes wait for the next <see cref="Flush"/>.</summary>
    public bool IsDirty => dirty;

    /// <summary>False when this session saves nothing: another copy of the game owns the folder, or the file could not be read.</summary>
    public bool IsSaving => writable;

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
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!entries.TryGetValue(key, out Entry e))
            return defaultValue;
        if (e.IsNumber)
            return e.Number;
        // Text where a number belongs is a hand edit or another tool's doing; say so once, as for
        // other values of the wrong type, since the next save of this key replaces it.
        if ((wrongTypeLogged ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
            Debug.LogWarning($"Setting \"{key}\" holds the text \"{shorten(e.Text!)}\" where a whole number belongs; reading it as {defaultValue}.");
        return defaultValue;
    }

    static string shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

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

    /// <summary>
    /// Writes pending changes now, after any write still under way in the background; nothing
    /// happens when there are none. Never throws: a failed save is logged.
    /// </summary>
    public void Flush()
    {
        WaitForWrites();
        if (!dirty)
            return;
        dirty = false;
        if (writable)
            write();
    }

    /// <summary>
    /// The end of a frame: when something changed, takes a copy of the settings as they stand and
    /// hands it to the background writer, without waiting for the disk. Of copies handed over while
    /// a write is under way only the newest is written, since it holds all the others' changes.
    /// </summary>
    public void FlushInBackground()
    {
        collectWrites();
        if (!dirty)
            return;
        dirty = false;
        if (!writable || !ownFolder())
            return;
        byte[] bytes = serialize();
        lock (gate)
        {
            queued = bytes;
            if (writerRunning)
                return;
            writerRunning = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.drainQueue(), this, preferLocal: false);
    }

    /// <summary>Waits until no background write is under way or queued, then reports how the writes went.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (writerRunning)
                Monitor.Wait(gate);
        }
        collectWrites();
    }

    /// <summary>Writes what is pending, retrying a write that failed earlier, and lets go of the data folder; the engine calls it on exit.</summary>
    public void Close()
    {
        WaitForWrites();
        if (writeFailing)
            dirty = true;
        Flush();
        if (locked)
        {
            locked = false;
            DataFolderLock.Release(Path.GetFullPath(DirectoryPath));
        }
    }

    /// <summary>Replaces the file with the settings in memory; false (with one log line per run of failures) when that failed.</summary>
    bool write()
    {
        if (!ownFolder())
            return false;
        string? error = writeFile(serialize());
        noteOutcome(error);
        return error == null;
    }

    /// <summary>One line per run of failures; the next change or Close tries again, not every frame.</summary>
    void noteOutcome(string? error)
    {
        if (error == null)
        {
            writeFailing = false;
            return;
        }
        if (!writeFailing)
            Debug.LogError($"Settings could not be saved to {FilePath}: {error}");
        writeFailing = true;
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>: a temporary file, flushed to disk, renamed
    /// over it. Touches no other state of the store, so the background writer may run it. Null when
    /// it worked, else what went wrong.
    /// </summary>
    string? writeFile(byte[] bytes)
    {
        string target = writeTarget();
        // A name of this write's own: another process, or a folder left where a temporary file was, is never in the way.
        string temp = $"{target}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.tmp";
        try
        {
            BeforeWrite?.Invoke();
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            // Saving runs at the end of every frame; nothing it meets may end the game.
            tryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>Called on the writing thread just before each write touches the disk; tests hold a write here.</summary>
    internal Action? BeforeWrite { get; set; }

    // The background writer: one write at a time, of the newest copy handed over.
    readonly object gate = new object();
    byte[]? queued;
    bool writerRunning;
    // Outcomes of background writes, oldest first (null for one that worked), for the game thread to log.
    readonly Queue<string?> outcomes = new Queue<string?>();
    volatile bool outcomesWaiting;

    void drainQueue()
    {
        while (true)
        {
            byte[]? bytes;
            lock (gate)
            {
                bytes = queued;
                queued = null;
                if (bytes == null)
                {
                    writerRunning = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }
            string? error = writeFile(bytes);
            lock (gate)
            {
                outcomes.Enqueue(error);
                outcomesWaiting = true;
            }
        }
    }

    /// <summary>On the game thread: logs what finished background writes met, as a write made here would.</summary>
    void collectWrites()
    {
        if (!outcomesWaiting)
            return;
        lock (gate)
        {
            while (outcomes.Count > 0)
                noteOutcome(outcomes.Dequeue());
            outcomesWaiting = false;
        }
    }

    /// <summary>The file a save replaces: settings.json, or the file it links to.</summary>
    string writeTarget()
    {
        try
        {
            FileSystemInfo? linked = File.ResolveLinkTarget(FilePath, returnFinalTarget: true);
            return linked?.FullName ?? FilePath;
        }
        catch (Exception e) when (isFileError(e))
        {
            return FilePath; // a broken chain of links: the save replaces the link itself
        }
    }

    /// <summary>
    /// Takes the data folder's lock before the first write (a store that only reads never needs it);
    /// false when another copy of the game holds it, and from then on this session saves nothing.
    /// </summary>
    bool ownFolder()
    {
        if (locked)
            return true;
        string folder;
        try
        {
            folder = Path.GetFullPath(DirectoryPath);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (isFileError(e))
        {
            return true; // the write itself reports what is wrong with the folder
        }
        switch (DataFolderLock.TryTake(folder))
        {
            case DataFolderLock.Outcome.Taken:
                locked = true;
                clearLeftovers();
                return true;
            case DataFolderLock.Outcome.HeldElsewhere:
                writable = false;
                Debug.LogWarning($"Another copy of the game is using the data folder {folder}; this one will save no settings, so that it cannot undo the other's progress.");
                return false;
            default:
                return true; // no locks here: save as before
        }
    }

    /// <summary>Deletes temporary files that a killed save left behind; only the folder's owner may, since they could be another writer's.</summary>
    void clearLeftovers()
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(DirectoryPath, FileName + ".*tmp"))
                tryDelete(path);
        }
        catch (Exception e) when (isFileError(e))
        {
            // Left for another start.
        }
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
                    writer.WriteRawValue(unread[key], skipInputValidation: true);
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
        long length;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
                return;
            length = info.Length;
            bytes = readAtMost(FilePath, max_file_bytes);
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
        if (length > max_file_bytes)
        {
            // Far more than settings take: not read whole, but what its start holds is kept.
            keepReadable($"{length} bytes, far more than settings take", salvage(text.Span));
            return;
        }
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
            keepReadable($"not JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}", salvage(text.Span));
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
            int badNames = 0;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                string key;
                try
                {
                    key = property.Name;
                }
                catch (InvalidOperationException)
                {
                    // A name that is not text (a stray byte, a lone surrogate escape) can be no
                    // setting of ours and cannot be written back as it is.
                    badNames++;
                    continue;
                }
                entries.Remove(key);
                unread.Remove(key);
                if (!tryRead(property.Value, out Entry entry))
                {
                    unread[key] = JsonMarshal.GetRawUtf8Value(property.Value).ToArray();
                    (skipped ??= new List<string>()).Add(key);
                    continue;
                }
                entries[key] = entry;
            }
            if (badNames > 0)
            {
                keepReadable($"{badNames} setting name(s) that are not valid text", entries.Count + unread.Count);
                return;
            }
            if (skipped != null)
                Debug.LogWarning($"Settings in {FilePath}: {skipped.Count} value(s) of an unexpected type or not valid text left unread and kept as they are: {string.Join(", ", skipped)}");
        }
    }

    static byte[] readAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[(int)Math.Min(stream.Length, limit)];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>
    /// Of a damaged file, keeps the <paramref name="kept"/> settings read from it: a copy of the file
    /// goes aside first and the kept settings then replace it in one step, so a kill at any moment
    /// leaves either the damaged file (read again next start) or the mended one. With nothing kept,
    /// the file is simply moved aside.
    /// </summary>
    void keepReadable(string reason, int kept)
    {
        if (kept == 0)
        {
            moveAside(reason);
            return;
        }
        if (!ownFolder())
        {
            Debug.LogWarning($"Settings file {FilePath} is damaged ({reason}); kept the {kept} setting(s) that could be read, the rest start from defaults.");
            return;
        }
        string? copy = copyAside();
        if (copy == null)
        {
            writable = false;
            Debug.LogError($"Settings file {FilePath} is damaged ({reason}) and could not be copied aside; kept the {kept} setting(s) that could be read, nothing will be saved this session.");
            return;
        }
        if (write())
            Debug.LogWarning($"Settings file {FilePath} is damaged ({reason}); copied it to {copy}, kept the {kept} setting(s) that could be read and saved them, the rest start from defaults.");
        else
            dirty = true; // the error is logged; the next save tries again
    }

    /// <summary>The first free name settings.json.corrupt-&lt;n&gt;.</summary>
    string corruptName()
    {
        string target = FilePath + ".corrupt-1";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = FilePath + ".corrupt-" + n;
        return target;
    }

    string? copyAside()
    {
        try
        {
            string target = corruptName();
            File.Copy(FilePath, target);
            return target;
        }
        catch (Exception e) when (isFileError(e))
        {
            return null;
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
        if (!ownFolder())
        {
            // Another copy of the game owns the folder; its own start deals with the file.
            Debug.LogWarning($"Settings file {FilePath} is corrupt ({reason}); {outcome}.");
            return;
        }
        try
        {
            string target = corruptName();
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
