/*
 * Stores and restores the record that lets ContentBuild skip packing. Read turns the JSON file
 * into a lookup by bundle name at the start of a build, and Write produces the bytes for the next
 * one. Both must agree on the property names, since a property that Read misses makes it drop the
 * whole state.
 */
using System.Text.Json;
using Dunmoor.ContentBuilder.Bundles;

namespace Dunmoor.ContentBuilder.Build;

/// <summary>What the last build packed, by bundle name, so unchanged folders are not packed again ("build-state.json").</summary>
internal static class BuildState
{
    public const string FileName = "build-state.json";

    /// <summary>
    /// Returns an empty lookup when there is no state file, which makes the build pack everything.
    /// </summary>
    public static Dictionary<string, PackedBundle> Read(string file)
    {
        var result = new Dictionary<string, PackedBundle>(StringComparer.Ordinal);
        if (!File.Exists(file)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var b in doc.RootElement.GetProperty("bundles").EnumerateArray())
            {
                var packed = new PackedBundle(
                    b.GetProperty("name").GetString()!,
                    b.GetProperty("variant").GetString(),
                    b.GetProperty("fingerprint").GetString()!,
                    b.GetProperty("hash").GetString()!,
                    b.GetProperty("size").GetInt64(),
                    b.GetProperty("assets").EnumerateArray().Select(a => a.GetString()!).ToList(),
                    b.GetProperty("references").EnumerateArray().Select(a => a.GetString()!).ToList());
                // If a name occurs twice, the later entry wins.
                result[packed.Name] = packed;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Entries read before the failure are dropped as well, so a half-readable state never
            // mixes with a fresh build; the cost is only a full repack.
            result.Clear();
        }
        return result;
    }

    public static byte[] Write(IEnumerable<PackedBundle> bundles)
    {
        var ms = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream's bytes are
        // taken.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("bundles");
            // Sorting by name keeps the bytes the same for the same bundles, whatever order the
            // caller has them in.
            foreach (var b in bundles.OrderBy(b => b.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                if (b.Variant == null) w.WriteNull("variant");
                else w.WriteString("variant", b.Variant);
                w.WriteString("fingerprint", b.Fingerprint);
                w.WriteString("hash", b.Hash);
                w.WriteNumber("size", b.Size);
                BundleListFile.WriteList(w, "assets", b.Assets);
                BundleListFile.WriteList(w, "references", b.AssetReferences);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
