using System.Security.Cryptography;
using System.Text;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>Writes bundle files. The same entries and key always give the same bytes.</summary>
public static class BundleWriter
{
    /// <summary>Encodes a bundle. Entries are stored sorted by path; a null or empty key stores them plain.</summary>
    public static byte[] Write(string bundleName, IEnumerable<BundleEntry> entries, string? key = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        var sorted = entries.OrderBy(e => e.Path, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            AssetPaths.Check(sorted[i].Path);
            // Sorting has put equal paths side by side, so comparing neighbours is enough: "b",
            // "a", "b" becomes "a", "b", "b". The comparison is case-sensitive.
            if (i > 0 && sorted[i].Path == sorted[i - 1].Path) throw new ArgumentException($"The asset path '{sorted[i].Path}' is in bundle '{bundleName}' twice.");
            if (!Enum.IsDefined(sorted[i].Kind)) throw new ArgumentException($"Unknown asset kind {(int)sorted[i].Kind} for '{sorted[i].Path}'.");
        }

        var bodyStream = new MemoryStream();
        using (var w = new BinaryWriter(bodyStream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(bundleName);
            w.Write(sorted.Count);
            foreach (var e in sorted)
            {
                w.Write(e.Path);
                w.Write((byte)e.Kind);
                // The length goes before the bytes so that the reader can check it against what is
                // left.
                w.Write(e.Data.Length);
                w.Write(e.Data);
            }
        }
        var body = bodyStream.ToArray();
        // Hashed before Apply overwrites the body, as the reader compares the checksum after
        // undoing the key stream.
        var digest = SHA256.HashData(body);
        var obfuscated = !string.IsNullOrEmpty(key);
        if (obfuscated) BundleFormat.Apply(key!, body);

        var file = new byte[BundleFormat.HeaderSize + body.Length];
        var span = file.AsSpan();
        BundleFormat.Magic.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], BundleFormat.Version);
        BitConverter.TryWriteBytes(span[6..], obfuscated ? BundleFormat.FlagObfuscated : (ushort)0);
        if (obfuscated) BundleFormat.KeyCheck(key!).CopyTo(span[8..]);
        // The cast picks the 8-byte overload, matching the 64-bit length the reader takes from
        // offset 16.
        BitConverter.TryWriteBytes(span[16..], (long)body.Length);
        digest.CopyTo(span[24..]);
        body.CopyTo(span[BundleFormat.HeaderSize..]);
        return file;
    }
}
