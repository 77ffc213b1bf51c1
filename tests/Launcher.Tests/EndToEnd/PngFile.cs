/*
 * Encodes a texture as a PNG file without an imaging library. Write puts down the signature and
 * then the header, pixel and end chunks in the order the format demands; Rows supplies the
 * compressed pixels, and Chunk frames each block with its length and a checksum. The checksum goes
 * through Crc, which reads a table built once when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>Writes what a window showed (an RGBA texture read back from the X server) as an opaque 8-bit RGB PNG.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, Texture image)
    {
        using var file = File.Create(path);
        file.Write(Signature);
        var header = new byte[13];
        // PNG integers are big-endian. Bytes 10 to 12 stay zero: deflate, the standard filter set,
        // no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits a sample
        header[9] = 2; // colour type: RGB
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Rows(image));
        Chunk(file, "IEND", []);
    }

    /// <summary>Each row as filter 0 (none) and its RGB samples, deflated in a zlib stream.</summary>
    private static byte[] Rows(Texture image)
    {
        var pixels = image.Pixels;
        using var packed = new MemoryStream();
        // Disposed before the bytes are taken, because closing the stream writes the last deflate
        // data and the zlib checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One buffer serves all rows; its first byte is never written, so it stays 0, the
            // filter type.
            var row = new byte[1 + image.Width * 3];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    // Four bytes a pixel in, three out, alpha dropped: at width 10, pixel (3, 2)
                    // starts at byte 92 and lands at row bytes 10 to 12.
                    var from = (y * image.Width + x) * 4;
                    pixels.AsSpan(from, 3).CopyTo(row.AsSpan(1 + x * 3));
                }
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; the type's result seeds the
        // data's, and the inversion comes only once, at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(uint.MaxValue, typeBytes), data) ^ uint.MaxValue);
        file.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
