using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Storage;

/// <summary>
/// A key-value store of texts, integers and floats kept in one JSON file. Saving writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash never leaves half a file.
/// A file that cannot be read is set aside (renamed to a kept copy, <see cref="SetAside"/>) and reported, never propagated.
/// </summary>
public sealed class SettingsFile : IDisposable
{
    /// <summary>How long a save on the caller's thread (quitting, say) waits for a background write under way.</summary>
    public static readonly TimeSpan WriteWaitLimit = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // Buffers made ahead for keys not in the store yet, taken by their first set from bytes.
    private readonly Dictionary<string, Utf8Buffer> spares = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter json;
    private BackgroundFileWriter? writer;
    private bool dirty;
    // The file's size once every text set from bytes fills its reserved room (ReserveFileRoom); 0 until asked.
    private int fileRoom;

    public SettingsFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Load();
    }

    public string FilePath { get; }

    /// <summary>Called between writing the temporary file and renaming it (tests use it to simulate a crash).</summary>
    internal Action? BeforeRename
    {
        get => beforeRename;
        set
        {
            beforeRename = value;
            if (writer != null) writer.BeforeRename = value;
        }
    }

    private Action? beforeRename;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        if (!entries.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            EntryKind.Text => e.Text!,
            EntryKind.Utf8 => e.Utf8!.Text,
            _ => defaultValue,
        };
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Integer ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? (float)e.Number : defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.Text, value ?? string.Empty, 0, null));

    /// <summary>
    /// Sets a text entry from its UTF-8 bytes, copied into a buffer the entry keeps and the key's next set from bytes
    /// reuses, so a steady set makes nothing; it is saved and read back as <see cref="SetString"/> of the same text is.
    /// </summary>
    /// <exception cref="ArgumentException">The bytes are not UTF-8 (the store is left as it was).</exception>
    public void SetUtf8(string key, ReadOnlySpan<byte> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Checked here, so a bad text never reaches the file's writing, where every later save would fail.
        if (!Utf8.IsValid(value)) throw new ArgumentException("The text of " + key + " is not UTF-8.", nameof(value));
        if (!entries.TryGetValue(key, out var e) || e.Kind != EntryKind.Utf8 || e.Utf8 is not { } kept)
        {
            kept = spares.Remove(key, out var spare) ? spare : new Utf8Buffer();
        }
        kept.Set(value);
        Set(key, new Entry(EntryKind.Utf8, null, 0, kept));
    }

    /// <summary>
    /// Readies <paramref name="key"/> to be set from bytes (<see cref="SetUtf8"/>) of up to <paramref name="capacity"/>
    /// without allocating: its text entry is held as its bytes from now on (read back and saved as before), and a key
    /// not in the store gets a buffer its first set takes. A text that UTF-8 cannot hold exactly stays as it is.
    /// </summary>
    public void ReserveUtf8(string key, int capacity)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(key, out var e))
        {
            if (!spares.TryGetValue(key, out var spare)) spares[key] = spare = new Utf8Buffer();
            spare.Reserve(capacity);
            return;
        }
        if (e.Kind == EntryKind.Utf8)
        {
            e.Utf8!.Reserve(capacity);
            return;
        }
        if (e.Kind != EntryKind.Text) return;
        var held = new Utf8Buffer();
        if (!held.TrySetExact(e.Text!)) return;
        held.Reserve(capacity);
        // Not a change: the file is not written again for it.
        entries[key] = new Entry(EntryKind.Utf8, null, 0, held);
    }

    /// <summary>
    /// Makes room ahead for the whole file as it is once every key readied by <see cref="ReserveUtf8"/> holds a text of
    /// its reserved size: the file's text and the writer's buffers, so that a save whose file is larger than any before
    /// (a key stored for the first time, say) allocates nothing on the saving thread. The room counts each reserved
    /// byte twice, as a quote or backslash is written escaped; a text escaped further may still grow them once.
    /// </summary>
    public void ReserveFileRoom()
    {
        var room = 2L;
        foreach (var (key, e) in entries)
        {
            room += EntryRoom(key) + e.Kind switch
            {
                EntryKind.Text => 6L * e.Text!.Length,
                EntryKind.Utf8 => 2L * e.Utf8!.Capacity,
                _ => 24,
            };
        }
        foreach (var (key, spare) in spares) room += EntryRoom(key) + 2L * spare.Capacity;
        fileRoom = (int)Math.Min(room, Array.MaxLength);
        buffer.ResetWrittenCount();
        if (buffer.Capacity < fileRoom) buffer.GetSpan(fileRoom);
        writer?.Reserve(fileRoom);
    }

    // A key's name, escaped at worst, and the punctuation and indents around its entry.
    private static long EntryRoom(string key) => 6L * key.Length + 32;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Integer, null, value, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, null, value, null));

    public void DeleteKey(string key) => dirty |= entries.Remove(key);

    public void DeleteAll()
    {
        dirty |= entries.Count > 0;
        entries.Clear();
    }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>
    /// Writes the store atomically on this thread if anything changed since the last save, after a background write
    /// under way (waiting at most <see cref="WriteWaitLimit"/>) and in place of one still waiting; with nothing changed,
    /// waits as long for the background writes, so the file holds the store when it returns.
    /// </summary>
    /// <exception cref="IOException">The write failed; the old file stays whole.</exception>
    public void Save()
    {
        ReportBackgroundFailure();
        if (!dirty && writer != null)
        {
            // Nothing new here, but a background write may still be under way: the file holds the store only after it.
            if (!writer.WaitIdle(WriteWaitLimit)) throw new IOException("The disk did not finish writing " + Path.GetFileName(FilePath) + " in " + WriteWaitLimit.TotalSeconds + " s.");
            ReportBackgroundFailure();
        }
        if (!dirty && File.Exists(FilePath)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var bytes = Serialize();
        if (writer != null) writer.WriteNow(bytes, WriteWaitLimit);
        else AtomicFile.Write(FilePath, bytes, BeforeRename);
        dirty = false;
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, but only the text is made here: a writer thread of the store's own writes,
    /// syncs and renames it, in order, the newest text winning when writes queue up. A failed write is logged at the
    /// next save, which writes again; the old file stays whole.
    /// </summary>
    public void SaveInBackground()
    {
        ReportBackgroundFailure();
        if (!dirty && File.Exists(FilePath)) return;
        if (writer == null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            writer = new BackgroundFileWriter(FilePath) { BeforeRename = beforeRename };
            writer.Reserve(fileRoom);
        }
        writer.Enqueue(Serialize());
        dirty = false;
    }

    /// <summary>Waits, at most <paramref name="limit"/>, until every background write has ended; false on time-out.</summary>
    public bool WaitForWrites(TimeSpan limit) => writer == null || writer.WaitIdle(limit);

    /// <summary>Ends the writer thread once what waits is written.</summary>
    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
        json.Dispose();
    }

    private void ReportBackgroundFailure()
    {
        if (writer?.TakeFailure() is not { } failure) return;
        // The text that failed is still here: the save now writes it again.
        dirty = true;
        EngineLog.Error("The settings file could not be written and keeps its last good copy: " + failure.Message);
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = entry;
        dirty = true;
    }

    /// <summary>The store as JSON in a buffer that is kept and reused; valid until the next call.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        foreach (var (key, e) in entries)
        {
            json.WriteStartObject(key);
            switch (e.Kind)
            {
                case EntryKind.Text:
                    json.WriteString("s", e.Text);
                    break;
                case EntryKind.Utf8:
                    json.WriteString("s", e.Utf8!.Bytes);
                    break;
                case EntryKind.Integer:
                    json.WriteNumber("i", (int)e.Number);
                    break;
                default:
                    json.WriteNumber("f", (float)e.Number);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.TryGetProperty("s", out var s)) entries[p.Name] = new Entry(EntryKind.Text, s.GetString() ?? string.Empty, 0, null);
                else if (p.Value.TryGetProperty("i", out var i)) entries[p.Name] = new Entry(EntryKind.Integer, null, i.GetInt32(), null);
                else if (p.Value.TryGetProperty("f", out var f)) entries[p.Name] = new Entry(EntryKind.Float, null, f.GetDouble(), null);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            string aside;
            try
            {
                // Moved, not copied: the next start finds no corrupt file and begins clean. Each set-aside copy has a
                // name of its own, so a second corruption never replaces the first.
                aside = SetAside.Move(FilePath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(not moved: " + moveError.Message + ")";
            }
            EngineLog.Error("The settings file could not be read and was set aside as " + aside + ": " + e.Message);
        }
    }

    private enum EntryKind
    {
        Text,

        /// <summary>A text held as its UTF-8 bytes (<see cref="SetUtf8"/>).</summary>
        Utf8,
        Integer,
        Float,
    }

    private readonly record struct Entry(EntryKind Kind, string? Text, double Number, Utf8Buffer? Utf8);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{FilePath} ({entries.Count} keys)");
}
