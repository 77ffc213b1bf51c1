namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise); "" when missing or unreadable.</summary>
    public static string ReadString(string filePath, DirectoryType directoryType)
    {
        var path = PathFormat(filePath, directoryType);
        if (!File.Exists(path)) return string.Empty;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoReadError, e);
            return string.Empty;
        }
    }

    /// <summary>
    /// Every line without its line end ("\n", "\r" or "\r\n"); a final line end adds no empty line.
    /// Empty when the file is missing; the lines read so far when reading fails.
    /// </summary>
    public static List<string> ReadLines(string filePath, DirectoryType directoryType)
    {
        var lines = new List<string>();
        var path = PathFormat(filePath, directoryType);
        if (!File.Exists(path)) return lines;
        try
        {
            using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
            while (reader.ReadLine() is { } line) lines.Add(line);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoReadError, e);
        }
        return lines;
    }

    /// <summary>
    /// The whole file; null when missing or when reading fails before the length is known. A later failure
    /// gives an array of the file's length filled as far as the read got.
    /// </summary>
    public static byte[]? ReadBytes(string filePath, DirectoryType directoryType)
    {
        var path = PathFormat(filePath, directoryType);
        if (!File.Exists(path)) return null;
        byte[]? bytes = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = new byte[stream.Length];
            var read = 0;
            while (read < bytes.Length)
            {
                var n = stream.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoReadError, e);
        }
        return bytes;
    }
}
