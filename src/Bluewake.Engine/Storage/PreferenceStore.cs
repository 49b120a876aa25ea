using System.Buffers;
using System.Text.Json;
using Bluewake.Engine.Logging;

namespace Bluewake.Engine.Storage;

/// <summary>
/// Typed key-value preferences held in memory and backed by one JSON file.
/// </summary>
/// <remarks>
/// The file is one object; each key maps to its type and value:
/// <code>
/// {
///   "coins":  { "t": "int",    "v": 120 },
///   "volume": { "t": "float",  "v": 0.8 },
///   "name":   { "t": "string", "v": "Skipper" }
/// }
/// </code>
/// Floats are written in the shortest form that reads back to the same bits; the non-finite ones,
/// which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// A file that cannot be read or parsed as a whole is set aside and the store starts from defaults;
/// in a file that parses, an entry of the wrong shape or with an unreadable value is dropped alone.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Unsaved changes reach the file at most this often through <see cref="Tick"/>.</summary>
    internal const double AutoSaveInterval = 1.0;

    /// <summary>
    /// Far above any real file (a few kilobytes), low enough that a runaway or hostile file cannot
    /// take the memory.
    /// </summary>
    internal const long MaxFileBytes = 4 * 1024 * 1024;

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Func<double> _unscaledClock;
    private double _lastWriteTime = double.NegativeInfinity;
    private bool _disposed;
    private string? _tempPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;
    private readonly List<string> _sortedKeys = new();
    private bool _keysChanged = true;

    public PreferenceStore(string filePath, Func<double> unscaledClock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(unscaledClock);
        FilePath = Path.GetFullPath(filePath);
        _unscaledClock = unscaledClock;
        Load();
    }

    internal string FilePath { get; }

    /// <summary>True while memory holds changes the file does not have yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times this store has written its file.</summary>
    public int WriteCount { get; private set; }

    internal string TempPath => _tempPath ??= SafeFile.TempPathOf(FilePath);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (_entries.Remove(key))
        {
            _keysChanged = true;
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _keysChanged = true;
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the file now, atomically: the old file stays whole until the new one is complete on disk.
    /// A failed write is logged and leaves the changes pending.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        _lastWriteTime = _unscaledClock();
        // The text is built in buffers kept from write to write, so the autosave (once a second
        // while values change) allocates next to nothing.
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        }
        else
        {
            _writer.Reset(_buffer);
        }
        WriteEntries(_writer);
        _writer.Flush();
        bool written = SafeFile.TryWriteAtomic(FilePath, TempPath, _buffer.WrittenSpan, out string? failure);
        if (written)
        {
            WriteCount++;
            IsDirty = false;
        }
        else
        {
            Log.Error($"Could not save preferences to '{FilePath}': {failure}. The changes stay in memory and are retried.");
        }
    }

    /// <summary>Called by the host every frame: saves pending changes, at most once a second of unscaled time.</summary>
    public void Tick()
    {
        ThrowIfDisposed();
        if (IsDirty && _unscaledClock() - _lastWriteTime >= AutoSaveInterval)
        {
            Save();
        }
    }

    /// <summary>Saves pending changes; the store takes no more changes afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (IsDirty)
        {
            Save();
        }

        _disposed = true;
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        // Game code often writes the same value every frame; that must not count as a change.
        if (_entries.TryGetValue(key, out var old) && SameValue(old, entry))
        {
            return;
        }

        _keysChanged |= !_entries.ContainsKey(key);
        _entries[key] = entry;
        IsDirty = true;
    }

    // Floats compare by bits so that NaN equals itself and -0 is kept apart from 0.
    private static bool SameValue(Entry a, Entry b) => a.Kind == b.Kind && a.Kind switch
    {
        Kind.Int => a.Int == b.Int,
        Kind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
        _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
    };

    private void WriteEntries(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (_keysChanged)
        {
            _sortedKeys.Clear();
            _sortedKeys.AddRange(_entries.Keys);
            _sortedKeys.Sort(StringComparer.Ordinal);
            _keysChanged = false;
        }
        foreach (var key in _sortedKeys)
        {
            var e = _entries[key];
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int:
                    writer.WriteString("t", "int");
                    writer.WriteNumber("v", e.Int);
                    break;
                case Kind.Float:
                    writer.WriteString("t", "float");
                    if (float.IsFinite(e.Float))
                    {
                        writer.WriteNumber("v", e.Float);
                    }
                    else
                    {
                        writer.WriteString("v", float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
                    }

                    break;
                default:
                    writer.WriteString("t", "string");
                    writer.WriteString("v", e.String);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(SafeFile.ReadAll(FilePath, MaxFileBytes));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the reader throws: one bad byte must not stop every later start.
            SetAside(ex.Message);
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"expected an object at the top, found {doc.RootElement.ValueKind}");
                return;
            }

            ReadEntries(doc.RootElement);
        }
    }

    private void ReadEntries(JsonElement root)
    {
        int index = 0;
        foreach (var property in root.EnumerateObject())
        {
            index++;
            string? key = null;
            try
            {
                key = property.Name;
                _entries[key] = ReadEntry(key, property.Value);
                _keysChanged = true;
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException)
            {
                // One unreadable entry (a lone surrogate, a value of the wrong type) costs that entry,
                // not the level and money beside it.
                string which = key is null ? $"entry {index}" : $"key '{key}'";
                Log.Warning($"Preferences file '{FilePath}': dropped {which} ({ex.Message}); the other entries are kept.");
            }
        }
    }

    private static Entry ReadEntry(string key, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("v", out var value))
        {
            throw new FormatException($"key '{key}' is not a {{\"t\": type, \"v\": value}} object");
        }

        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return new Entry(Kind.Int, i, 0f, null);
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f):
                return new Entry(Kind.Float, 0, f, null);
            case "float" when value.ValueKind == JsonValueKind.String:
                return new Entry(Kind.Float, 0, value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => throw new FormatException($"key '{key}' holds a float that is not a number"),
                }, null);
            case "string" when value.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, value.GetString());
            default:
                throw new FormatException($"key '{key}' has type '{type.GetString()}' with a value of kind {value.ValueKind}");
        }
    }

    // The bad file is kept for a look later rather than overwritten by the next save.
    private void SetAside(string reason)
    {
        string aside;
        int n = 1;
        do
        {
            aside = $"{FilePath}.corrupt-{n++}";
        }
        while (File.Exists(aside) || Directory.Exists(aside));

        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            Log.Error($"Preferences file '{FilePath}' is corrupt or unreadable ({reason}); moved it to '{aside}' and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{FilePath}' is corrupt or unreadable ({reason}) and could not be moved aside ({ex.Message}); started from defaults.");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
