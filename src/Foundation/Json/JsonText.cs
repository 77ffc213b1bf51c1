using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// A JSON text as UTF-8 in a rented buffer, for one read. A leading byte-order mark is dropped; a text of
/// nothing but white space holds no value.
/// </summary>
internal readonly ref struct JsonText
{
    private static readonly SearchValues<byte> Blank = SearchValues.Create(" \t\r\n"u8);

    private readonly byte[] rented;
    private readonly int start;
    private readonly int length;

    private JsonText(string json)
    {
        rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(json));
        length = Encoding.UTF8.GetBytes(json, rented);
        var bytes = rented.AsSpan(0, length);
        start = bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        IsBlank = bytes[start..].IndexOfAnyExcept(Blank) < 0;
    }

    public bool IsBlank { get; }

    public static JsonText From(string json) => new(json ?? throw new ArgumentNullException(nameof(json)));

    /// <summary>A reader standing on the first token of the text.</summary>
    public Utf8JsonReader Open()
    {
        var reader = new Utf8JsonReader(rented.AsSpan(start, length - start), JsonReader.Options);
        reader.Read();
        return reader;
    }

    /// <summary>Fails when anything but white space follows the value that was read.</summary>
    public static void EnsureEnd(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonException("The JSON text goes on after its value.");
        }
    }

    /// <summary>True for the reader's own error kinds, which callers see as a plain <see cref="JsonException"/>.</summary>
    public static bool IsReaderError(JsonException e) => e.GetType() != typeof(JsonException);

    public static JsonException Plain(JsonException e) => new(e.Message, e);

    public void Dispose() => ArrayPool<byte>.Shared.Return(rented);
}
