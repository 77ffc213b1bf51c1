/*
 * Converts the bundle list to and from JSON. Write returns bytes instead of a file, so
 * ContentBuild can store the same bytes in the output and in the package. Read is the reverse and
 * relies on the same property names, and WriteList is shared with BuildState for its string
 * arrays.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Dunmoor.ContentBuilder.Bundles;

namespace Dunmoor.ContentBuilder.Build;

/// <summary>
/// Writes the bundle list "bundles.json":
/// <code>{ "bundles": [ { "name", "variant", "type": "initial|streaming|external", "hash", "size", "assets": [], "dependencies": [] } ] }</code>
/// Bundles are sorted by name, so the same content gives the same file.
/// </summary>
public static class BundleListFile
{
    public const string FileName = "bundles.json";

    public static byte[] Write(IEnumerable<BundleListEntry> bundles)
    {
        var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("bundles");
            foreach (var b in bundles.OrderBy(b => b.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                if (b.Variant == null) w.WriteNull("variant");
                else w.WriteString("variant", b.Variant);
                // The enum's name becomes part of the file format here, so renaming a BundleKind
                // member changes the list, and Read no longer understands lists written before.
                w.WriteString("type", b.Kind.ToString().ToLowerInvariant());
                w.WriteString("hash", b.Hash);
                w.WriteNumber("size", b.Size);
                WriteList(w, "assets", b.Assets);
                WriteList(w, "dependencies", b.Dependencies);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>
    /// Unlike BuildState.Read, this lets a missing file, a missing property or an unknown type
    /// throw. The closing ToList runs the query while the document is still open; its elements
    /// cannot be read after disposal.
    /// </summary>
    public static List<BundleListEntry> Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("bundles").EnumerateArray().Select(b => new BundleListEntry(
            b.GetProperty("name").GetString()!,
            b.GetProperty("variant").GetString(),
            Enum.Parse<BundleKind>(b.GetProperty("type").GetString()!, ignoreCase: true),
            b.GetProperty("hash").GetString()!,
            b.GetProperty("size").GetInt64(),
            b.GetProperty("assets").EnumerateArray().Select(a => a.GetString()!).ToList(),
            b.GetProperty("dependencies").EnumerateArray().Select(a => a.GetString()!).ToList())).ToList();
    }

    /// <summary>
    /// Keeps the order of the items as given; an empty sequence gives an empty array, not null.
    /// </summary>
    internal static void WriteList(Utf8JsonWriter w, string name, IEnumerable<string> items)
    {
        w.WriteStartArray(name);
        foreach (var i in items) w.WriteStringValue(i);
        w.WriteEndArray();
    }
}
