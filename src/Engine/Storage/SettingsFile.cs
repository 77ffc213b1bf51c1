using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Storage;

/// <summary>
/// A key-value store of texts, integers and floats kept in one JSON file. Saving writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash never leaves half a file.
/// A file that cannot be read is set aside (renamed to a kept copy, <see cref="SetAside"/>) and reported, never propagated.
/// </summary>
public sealed class SettingsFile
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool dirty;

    public SettingsFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Called between writing the temporary file and renaming it (tests use it to simulate a crash).</summary>
    internal Action? BeforeRename { get; set; }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Text ? e.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Integer ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? (float)e.Number : defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.Text, value ?? string.Empty, 0));

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Integer, null, value));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, null, value));

    public void DeleteKey(string key) => dirty |= entries.Remove(key);

    public void DeleteAll()
    {
        dirty |= entries.Count > 0;
        entries.Clear();
    }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Writes the store atomically if anything changed since the last save.</summary>
    public void Save()
    {
        if (!dirty && File.Exists(FilePath)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        AtomicFile.Write(FilePath, Serialize(), BeforeRename);
        dirty = false;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = entry;
        dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in entries)
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case EntryKind.Text:
                        w.WriteString("s", e.Text);
                        break;
                    case EntryKind.Integer:
                        w.WriteNumber("i", (int)e.Number);
                        break;
                    default:
                        w.WriteNumber("f", (float)e.Number);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.TryGetProperty("s", out var s)) entries[p.Name] = new Entry(EntryKind.Text, s.GetString() ?? string.Empty, 0);
                else if (p.Value.TryGetProperty("i", out var i)) entries[p.Name] = new Entry(EntryKind.Integer, null, i.GetInt32());
                else if (p.Value.TryGetProperty("f", out var f)) entries[p.Name] = new Entry(EntryKind.Float, null, f.GetDouble());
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
        Integer,
        Float,
    }

    private readonly record struct Entry(EntryKind Kind, string? Text, double Number);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{FilePath} ({entries.Count} keys)");
}
