namespace Dunmoor.Framework.Data.Csv.Errors;

/// <summary>Base of every CSV reading and writing error; the arguments are also kept in <see cref="Exception.Data"/>.</summary>
public class CsvException : Exception
{
    public CsvException(string message)
        : base(message)
    {
    }

    public CsvException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }

    /// <summary>" Reading file \"name\"." when the read has a file name, else empty.</summary>
    public static string FileNameMessage(string? fileName) =>
        string.IsNullOrEmpty(fileName) ? string.Empty : " Reading file \"" + fileName + "\".";
}
