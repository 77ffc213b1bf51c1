namespace Dunmoor.Foundation.Json;

/// <summary>Kinds of token that <see cref="JsonReader"/> reports.</summary>
public enum JsonToken
{
    /// <summary>Nothing read yet, or the end of the input.</summary>
    None,
    ObjectStart,
    PropertyName,
    ObjectEnd,
    ArrayStart,
    ArrayEnd,
    /// <summary>A whole number that fits 32 bits; the value is an <see cref="int"/>.</summary>
    Int,
    /// <summary>A whole number that fits 64 bits but not 32; the value is a <see cref="long"/>.</summary>
    Long,
    /// <summary>A whole number above the signed 64-bit range that fits unsigned 64 bits; the value is a <see cref="ulong"/>.</summary>
    ULong,
    /// <summary>A number with ".", "e" or "E", or a whole number beyond 64 bits; the value is a <see cref="double"/>.</summary>
    Double,
    String,
    Boolean,
    Null,
}
