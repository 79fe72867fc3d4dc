using System.Globalization;
using System.Text.Json;
using Storage;

namespace Waystead;

/// <summary>
/// The stored preferences as one JSON file in the config folder, each key holding a typed value
/// (<c>{"MusicVolume": {"float": 0.9}}</c>). <see cref="Save"/> writes a temporary file, flushes it to disk
/// and renames it over the old one, so a crash mid-write leaves the previous file. A damaged file never
/// stops the game: every key that reads cleanly is kept, the others fall back to their defaults, the
/// problem is logged and the damaged file is kept beside the store as "preferences.json.bad"; a file that
/// cannot be read at all (or whose copy could not be made) is renamed to that name before the first save
/// replaces it, and while that rename fails nothing is written over it. Only a plain file of at most
/// <see cref="MaxFileBytes"/> is read; links are never written through.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".bad";

    /// <summary>The largest preferences file read: a few dozen short keys fit many times over.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly Lock gate = new();
    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);

    // The file was there at start-up but could not be read: it is moved aside before a save replaces it.
    private bool unreadFileOnDisk;

    public FilePreferenceStore(string configDir)
        : this(configDir, path => SafeFiles.ReadFile(path, MaxFileBytes))
    {
    }

    /// <param name="configDir">the folder of the file</param>
    /// <param name="readFile">reads the whole file; a test puts a failing reader here</param>
    internal FilePreferenceStore(string configDir, Func<string, byte[]> readFile)
    {
        FilePath = Path.Combine(configDir, FileName);
        Load(readFile);
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Type == IntType ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Type == FloatType ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Type == StringType ? v.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Value(IntType, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(FloatType, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(StringType, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    /// <summary>Writes the store to disk; a failure is logged and the file on disk stays as it was.</summary>
    public void Save()
    {
        lock (gate)
        {
            var temp = FilePath + TempSuffix;
            try
            {
                if (unreadFileOnDisk)
                {
                    KeepUnreadFileAside();
                }
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = SafeFiles.CreateFresh(temp))
                {
                    using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    {
                        Write(writer);
                    }
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
            }
            catch (Exception e)
            {
                // Whatever stops the write, the game goes on with its choices in memory.
                Util.ErrorLog($"preferences not written to {FilePath}", e);
                TryDelete(temp);
            }
        }
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.Type)
            {
                case IntType:
                    writer.WriteNumber(IntType, value.Int);
                    break;
                case FloatType when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatType, value.Float);
                    break;
                case FloatType:
                    // JSON has no numbers for these; they travel as their invariant names.
                    writer.WriteString(FloatType, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringType, value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Load(Func<string, byte[]> readFile)
    {
        byte[] bytes;
        try
        {
            if (SafeFiles.KindOf(FilePath) == EntryKind.Missing)
            {
                GameServices.Log.Current.Write(LogLevel.Info, $"no preferences at {FilePath}; using the defaults");
                return;
            }
            bytes = readFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Util.ErrorLog($"preferences at {FilePath} unreadable ({e.Message}); using the defaults");
            SaveProblems.Report(SaveProblemKind.DamagedPreferences, FilePath);
            unreadFileOnDisk = true;
            return;
        }
        var problems = new List<string>();
        Parse(bytes, problems);
        if (problems.Count > 0)
        {
            Util.ErrorLog($"preferences at {FilePath}: {string.Join("; ", problems)}; those keys use their defaults");
            SaveProblems.Report(SaveProblemKind.DamagedPreferences, FilePath);
            KeepDamagedCopy(bytes);
        }
    }

    private void Parse(byte[] bytes, List<string> problems)
    {
        // An editor may have put a byte order mark in front; it is no damage.
        ReadOnlySpan<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file holds no key table");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = TryGetText(ref reader);
                reader.Read();
                var probe = reader;
                if (key is not null && TryReadValue(ref probe, out var value))
                {
                    values[key] = value;
                }
                else
                {
                    problems.Add(key is null ? "a key name is not text" : $"key {key} has no readable value");
                }
                reader.Skip();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"the file breaks off or is damaged after {values.Count} good keys ({e.Message})");
        }
    }

    /// <summary>Reads one <c>{"type": value}</c> object; false for any other shape.</summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, out Value value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
        {
            return false;
        }
        var type = TryGetText(ref reader);
        if (!reader.Read())
        {
            return false;
        }
        var ok = false;
        switch (type)
        {
            case IntType when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i):
                value = new Value(IntType, i, 0f, null);
                ok = true;
                break;
            case FloatType when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f):
                value = new Value(FloatType, 0, f, null);
                ok = true;
                break;
            case FloatType when reader.TokenType == JsonTokenType.String
                && float.TryParse(TryGetText(ref reader), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                value = new Value(FloatType, 0, named, null);
                ok = true;
                break;
            case StringType when reader.TokenType == JsonTokenType.String && TryGetText(ref reader) is { } text:
                value = new Value(StringType, 0, 0f, text);
                ok = true;
                break;
        }
        return ok && reader.Read() && reader.TokenType == JsonTokenType.EndObject;
    }

    /// <summary>The text of a name or string token; none when its bytes are not valid UTF-8.</summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Renames the file that could not be read to the damaged copy's name; renaming needs no reading.</summary>
    private void KeepUnreadFileAside()
    {
        if (SafeFiles.KindOf(FilePath) != EntryKind.Missing)
        {
            File.Move(FilePath, FilePath + DamagedSuffix, overwrite: true);
            Util.ErrorLog($"preferences that could not be read were kept as {FilePath + DamagedSuffix}");
        }
        unreadFileOnDisk = false;
    }

    private void KeepDamagedCopy(byte[] bytes)
    {
        try
        {
            using var copy = SafeFiles.CreateFresh(FilePath + DamagedSuffix);
            copy.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The damaged file itself is then the only copy: it is renamed aside before a save, or left alone.
            unreadFileOnDisk = true;
            Util.ErrorLog("damaged preferences not kept aside; the file stays as it is until it can be", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save replaces it.
        }
    }

    private readonly record struct Value(string Type, int Int, float Float, string? Text);
}
