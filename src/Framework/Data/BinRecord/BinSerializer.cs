namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>Entry points of the binary record format. Each call uses its own writer or reader.</summary>
public static class BinSerializer
{
    /// <summary>The format's byte order: big-endian, so groups are reversed on little-endian machines.</summary>
    public static bool isLittleEndian { get; } = false;

    /// <summary>The top-level record of <paramref name="obj"/>; no bytes for an absent object.</summary>
    public static byte[] Serialize(object? obj)
    {
        using var writer = new BinWriter();
        return writer.Write(obj);
    }

    /// <summary>A new object of <paramref name="type"/> filled from the record; missing members keep their constructed values.</summary>
    public static object Deserialize(Type type, byte[] bytes)
    {
        using var reader = new BinReader();
        return reader.Read(type, bytes);
    }

    /// <summary>
    /// A new object of <paramref name="type"/> from a record that must be whole and well formed; anything else
    /// fails with <see cref="BinFormatException"/> rather than giving a half-filled object.
    /// </summary>
    public static object DeserializeStrict(Type type, byte[] bytes)
    {
        using var reader = new BinReader { Strict = true };
        return reader.Read(type, bytes);
    }

    public static T Deserialize<T>(byte[] bytes) => (T)Deserialize(typeof(T), bytes);

    /// <summary>Fills the members present in the record into <paramref name="obj"/>; other members keep their values.</summary>
    public static void Overwrite(object obj, byte[] bytes)
    {
        using var reader = new BinReaderToOverwrite();
        reader.Read(obj, bytes);
    }
}
