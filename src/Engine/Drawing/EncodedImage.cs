using System.Buffers.Binary;

namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Checks the structure of PNG and JPEG bytes before a decoder allocates anything for them: every chunk or
/// segment length must fit in the bytes present and the image size must stay within the limits, so a few
/// hostile bytes cannot make the decoder ask for gigabytes. Faults are <see cref="InvalidDataException"/>.
/// </summary>
public static class EncodedImage
{
    /// <summary>The widest and tallest picture accepted.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels accepted (128 MiB of RGBA).</summary>
    public const long MaxPixels = 32L * 1024 * 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's size, after its chunks or segments were checked against the bytes present.</summary>
    public static (int Width, int Height) Check(ReadOnlySpan<byte> data, string name)
    {
        if (data.StartsWith(PngSignature)) return CheckPng(data, name);
        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8) return CheckJpeg(data, name);
        throw Fault(name, "it is not a PNG or JPEG image");
    }

    private static (int, int) CheckPng(ReadOnlySpan<byte> data, string name)
    {
        var at = PngSignature.Length;
        (int, int)? size = null;
        while (at < data.Length)
        {
            if (data.Length - at < 12) throw Fault(name, $"a chunk at byte {at} is cut off");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(at + 4, 4));
            if (length > data.Length - at - 12) throw Fault(name, $"chunk '{type}' claims {length} bytes, but only {data.Length - at - 12} follow");
            if (size is null)
            {
                if (type != "IHDR" || length != 13) throw Fault(name, "it does not begin with an image header");
                size = Limit(name, BinaryPrimitives.ReadInt32BigEndian(data[(at + 8)..]), BinaryPrimitives.ReadInt32BigEndian(data[(at + 12)..]));
            }
            at += 12 + (int)length;
            if (type == "IEND") break;
        }
        return size ?? throw Fault(name, "it has no image header");
    }

    private static (int, int) CheckJpeg(ReadOnlySpan<byte> data, string name)
    {
        var at = 2;
        (int, int)? size = null;
        while (true)
        {
            if (data.Length - at < 2 || data[at] != 0xFF) throw Fault(name, $"a segment at byte {at} is cut off or malformed");
            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            at += 2;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue;
            if (marker == 0xD9) break;
            if (data.Length - at < 2) throw Fault(name, $"segment {marker:X2} is cut off");
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            if (length < 2 || length > data.Length - at) throw Fault(name, $"segment {marker:X2} claims {length} bytes, but only {data.Length - at} follow");
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 8) throw Fault(name, "its frame header is cut off");
                size = Limit(name, BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 3)..]));
            }
            // The compressed picture follows the scan header; its size is bounded by the bytes present.
            if (marker == 0xDA) break;
            at += length;
        }
        return size ?? throw Fault(name, "it has no frame header before its picture data");
    }

    private static (int, int) Limit(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw Fault(name, $"its size {width}x{height} is not positive");
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            throw Fault(name, $"its size {width}x{height} is above the limit of {MaxSide} pixels a side and {MaxPixels} pixels");
        }
        return (width, height);
    }

    private static InvalidDataException Fault(string name, string reason) => new($"'{name}' is not a PNG or JPEG image: {reason}.");
}
