using System.Text;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>Entry points that turn the CSV text of one table into its rows.</summary>
public static class CSVExtension
{
    /// <summary>All rows of the UTF-8 CSV bytes, with unknown columns ignored.</summary>
    public static List<T> CsvDecod<T>(byte[] bytes) where T : new() =>
        CsvDecod<T>(bytes, new CsvFileDescription { IgnoreUnknownColumns = true });

    public static List<T> CsvDecod<T>(string text) where T : new() => CsvDecod<T>(Encoding.UTF8.GetBytes(text));

    public static List<T> CsvDecod<T>(string text, CsvFileDescription fileDescription) where T : new() =>
        CsvDecod<T>(Encoding.UTF8.GetBytes(text), fileDescription);

    /// <summary>All rows of the bytes (UTF-8, a byte-order mark honoured); fails unless every row was read without error.</summary>
    public static List<T> CsvDecod<T>(byte[] bytes, CsvFileDescription fileDescription) where T : new()
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // Gathered in pooled blocks and copied once into a list of the exact size: a list grown by doubling would
        // leave a large table in an array a good part bigger than its rows, on the large-object heap.
        return new CsvContext().Read<T>(reader, fileDescription).ToList();
    }
}
