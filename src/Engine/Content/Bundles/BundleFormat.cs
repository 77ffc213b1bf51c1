using System.Security.Cryptography;
using System.Text;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>
/// The bundle file layout (little-endian):
/// <code>
/// "DMBN"  magic                         4 bytes
/// u16     format version (1)
/// u16     flags (bit 0: body obfuscated)
/// 8 bytes key check (zeros when not obfuscated)
/// i64     body length
/// 32      SHA-256 of the plain body
/// body:   string bundle name, i32 asset count, then per asset: string path, u8 kind, i32 length, bytes
/// </code>
/// Strings are UTF-8 with a 7-bit encoded length. The body is obfuscated by XOR with an AES-CTR key stream
/// made from the registered key; the key check tells a wrong key from a damaged file.
/// </summary>
internal static class BundleFormat
{
    public const int HeaderSize = 56;
    public const ushort Version = 1;
    public const ushort FlagObfuscated = 1;
    public static ReadOnlySpan<byte> Magic => "DMBN"u8;

    public static byte[] KeyCheck(string key) =>
        SHA256.HashData(Encoding.UTF8.GetBytes("dunmoor bundle key check\n" + key))[..8];

    /// <summary>XORs the data in place with the key stream of the key.</summary>
    public static void Apply(string key, Span<byte> data)
    {
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes("dunmoor bundle key\n" + key));
        const int chunkBlocks = 4096;
        var counters = new byte[chunkBlocks * 16];
        var stream = new byte[counters.Length];
        long block = 0;
        for (var offset = 0; offset < data.Length; offset += stream.Length)
        {
            var count = Math.Min(stream.Length, data.Length - offset);
            var blocks = (count + 15) / 16;
            for (var i = 0; i < blocks; i++)
            {
                BitConverter.TryWriteBytes(counters.AsSpan(i * 16, 8), block++);
            }
            aes.EncryptEcb(counters.AsSpan(0, blocks * 16), stream.AsSpan(0, blocks * 16), PaddingMode.None);
            var target = data.Slice(offset, count);
            for (var i = 0; i < count; i++) target[i] ^= stream[i];
        }
    }
}
