namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>Record data that cannot be decoded: nesting deeper than the reader allows, or, for a strict read, any value that fails.</summary>
public sealed class BinFormatException(string message, Exception? inner = null) : FormatException(message, inner)
{
}
