/*
 * Turns the bytes of a bundle file into its name and entries, undoing what BundleWriter does. Read
 * works from the outside in: header, lengths, key, then checksum, and only a body that matches its
 * checksum goes on to ReadBody. ReadBody still checks each count, path, kind and size, because a
 * matching checksum shows only that the body is as it was written.
 */
using System.Security.Cryptography;
using System.Text;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>Reads bundle files; every fault becomes a <see cref="BundleLoadException"/> naming the source.</summary>
internal static class BundleReader
{
    public static (string Name, List<BundleEntry> Entries) Read(ReadOnlySpan<byte> file, string? key, string source)
    {
        if (file.Length < BundleFormat.HeaderSize || !file[..4].SequenceEqual(BundleFormat.Magic))
        {
            // A file that starts with the magic but is shorter than the header is reported as cut
            // short; anything else is not a bundle.
            throw new BundleLoadException(file.Length < BundleFormat.HeaderSize && file.Length >= 4 && file[..4].SequenceEqual(BundleFormat.Magic)
                ? $"Bundle '{source}' is truncated: its header is incomplete."
                : $"'{source}' is not a content bundle.");
        }
        var version = BitConverter.ToUInt16(file[4..]);
        if (version != BundleFormat.Version) throw new BundleLoadException($"Bundle '{source}' has format version {version}; this engine reads version {BundleFormat.Version}.");
        var obfuscated = (BitConverter.ToUInt16(file[6..]) & BundleFormat.FlagObfuscated) != 0;
        var length = BitConverter.ToInt64(file[16..]);
        var available = file.Length - BundleFormat.HeaderSize;
        // The body must fill the rest of the file exactly. With 100 bytes after the header, a
        // length of 120 is truncated and 90 leaves 10 stray bytes. Passing both checks also makes
        // the later cast to int lossless.
        if (length < 0 || length > available) throw new BundleLoadException($"Bundle '{source}' is truncated: {available} of {length} body bytes are present.");
        if (length < available) throw new BundleLoadException($"Bundle '{source}' is damaged: {available - length} bytes follow its end.");

        if (obfuscated)
        {
            if (string.IsNullOrEmpty(key)) throw new BundleLoadException($"Bundle '{source}' is obfuscated and no bundle key is registered.");
            if (!file.Slice(8, 8).SequenceEqual(BundleFormat.KeyCheck(key))) throw new BundleLoadException($"Bundle '{source}' was made with a different key than the registered one.");
        }
        // Copied because Apply changes its data in place and the file span is read-only.
        var body = file.Slice(BundleFormat.HeaderSize, (int)length).ToArray();
        if (obfuscated) BundleFormat.Apply(key!, body);
        // The checksum covers the plain body, so this must come after Apply.
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.Slice(24, 32))) throw new BundleLoadException($"Bundle '{source}' is damaged: its content does not match its checksum.");

        try
        {
            // The BundleLoadExceptions ReadBody throws itself pass the filter below unchanged;
            // reader faults, such as invalid UTF-8 in a string, are wrapped.
            return ReadBody(body, source);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or ArgumentException)
        {
            throw new BundleLoadException($"Bundle '{source}' is damaged: {e.Message}", e);
        }
    }

    private static (string, List<BundleEntry>) ReadBody(byte[] body, string source)
    {
        using var r = new BinaryReader(new MemoryStream(body, writable: false), new UTF8Encoding(false, true));
        var name = r.ReadString();
        var count = r.ReadInt32();
        // An asset takes more than one byte, so a count above the body length is impossible;
        // refusing it here keeps it from sizing the list.
        if (count < 0 || count > body.Length) throw new BundleLoadException($"Bundle '{source}' is damaged: bad asset count {count}.");
        var entries = new List<BundleEntry>(count);
        for (var i = 0; i < count; i++)
        {
            var path = r.ReadString();
            if (!AssetPaths.IsSafe(path)) throw new BundleLoadException($"Bundle '{source}' holds the asset path '{path}', which is refused (rooted or with \"..\").");
            var kind = (AssetKind)r.ReadByte();
            if (!Enum.IsDefined(kind)) throw new BundleLoadException($"Bundle '{source}' is damaged: '{path}' has unknown kind {(int)kind}.");
            var size = r.ReadInt32();
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so a
            // size beyond the remaining bytes has to be caught here.
            if (size < 0 || size > body.Length - r.BaseStream.Position) throw new BundleLoadException($"Bundle '{source}' is damaged: '{path}' has a bad size.");
            entries.Add(new BundleEntry(path, kind, r.ReadBytes(size)));
        }
        return (name, entries);
    }
}
