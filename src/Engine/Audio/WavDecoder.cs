/*
 * Turns the bytes of a WAVE file into 16-bit samples for an AudioClip. Decode checks the file
 * tags, then walks the chunks, noting the format fields and where the sample data lies, whichever
 * comes first. It converts only after the walk, since that needs both chunks. Input it refuses
 * ends in the exception that Bad builds with the sound's name.
 */
using System.Buffers.Binary;

namespace Dunmoor.Engine.Audio;

/// <summary>Reads RIFF WAVE data into 16-bit PCM; every size is checked against the bytes there are.</summary>
internal static class WavDecoder
{
    public static AudioClip Decode(byte[] wav, string name)
    {
        var span = wav.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) throw Bad(name, "not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        var found = false;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(pos + 4)..]);
            var body = pos + 8;
            var available = (uint)(span.Length - body);
            // A declared size past the end is cut to the bytes left: 4000 declared with 1000 left
            // gives 1000. This also keeps the cast to int in range.
            var length = (int)Math.Min(size, available);
            if (Tag(span, pos, "fmt "))
            {
                if (length < 16) throw Bad(name, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // Here the format code sits in bytes 24 and 25, hence the 26 bytes; in a shorter
                // chunk 0xFFFE stays and is refused below.
                if (format == 0xFFFE && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (Tag(span, pos, "data"))
            {
                data = span.Slice(body, length);
                found = true;
            }
            // Chunks start at even offsets, so a 5-byte body is followed by one padding byte.
            pos = body + length + (length & 1);
        }
        if (channels == 0 || !found) throw Bad(name, "format or data chunk missing");
        if (channels > 2 || rate <= 0) throw Bad(name, $"{channels} channels at {rate} Hz is not supported");
        var bytesPer = bits / 8;
        if (format is not (1 or 3) || bytesPer is not (1 or 2 or 3 or 4) || format == 3 && bits != 32) throw Bad(name, $"sample format {format}/{bits} bit is not supported");
        // Drops a cut last frame: 7 bytes of 16-bit stereo hold 3 whole samples, so 1 frame, so 2
        // samples.
        var count = data.Length / bytesPer / channels * channels;
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Every format is scaled to the 16-bit range: 8-bit is unsigned around 128, so 0 gives
            // -32768 and 255 gives 32512; wider integers keep their top 16 bits.
            samples[i] = format == 3
                ? (short)(Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) * short.MaxValue)
                : bytesPer switch
                {
                    1 => (short)((s[0] - 128) << 8),
                    2 => BinaryPrimitives.ReadInt16LittleEndian(s),
                    3 => (short)(s[1] | (s[2] << 8)),
                    _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        s.Length >= at + 4 && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    private static InvalidDataException Bad(string name, string why) => new($"Sound '{name}': {why}.");
}
