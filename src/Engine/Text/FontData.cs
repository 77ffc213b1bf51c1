using System.Buffers.Binary;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Text;

/// <summary>
/// Checks a font file's table directory before the font library reads it: that library reads the tables through raw
/// pointers, so a truncated or corrupt file would read past its bytes and bring the process down instead of failing.
/// </summary>
internal static class FontData
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenType = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;

    /// <exception cref="InvalidDataException">The font's bytes are not a readable font file.</exception>
    public static void Check(Font font)
    {
        var data = font.Data.AsSpan();
        var at = 0;
        if (data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == Collection)
        {
            // A collection: the first font's directory, which the font library reads.
            if (data.Length < 16) throw Broken(font, "its collection header is cut short");
            var first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
            if (first > (uint)data.Length) throw Broken(font, "its first font lies past its end");
            at = (int)first;
        }
        if (data.Length - at < DirectoryHeader) throw Broken(font, "its table directory is cut short");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
        if (version is not (TrueType or AppleTrueType or OpenType)) throw Broken(font, "it does not start as a font file");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 4)..]);
        if ((long)at + DirectoryHeader + (long)tables * TableRecord > data.Length) throw Broken(font, "its table directory runs past its end");
        for (var i = 0; i < tables; i++)
        {
            var record = data[(at + DirectoryHeader + i * TableRecord)..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) throw Broken(font, "a table runs past its end");
        }
    }

    private static InvalidDataException Broken(Font font, string why) => new("The font " + font.Name + " cannot be read: " + why + ".");
}
