namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>The reader to read from has no seekable stream beneath it.</summary>
public sealed class BadStreamException : CsvException
{
    public BadStreamException()
        : base("Stream provided to Read is either null, or does not support Seek.")
    {
    }
}
