using System.Text;
using Dunmoor.Engine.Storage;

namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Creates or replaces the file with the bytes.</summary>
    public static void WriteAllBytes(string filePath, byte[] bytes, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
        }
    }

    /// <summary>
    /// Replaces the file whole through a flushed temporary file and a rename, so the old content or the new
    /// one is on disk at every instant; false (logged) when the write failed, with the old file untouched.
    /// </summary>
    public static bool ReplaceFile(string filePath, byte[] bytes, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogError(IoWriteError, e);
            return false;
        }
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark, replacing the file.</summary>
    public static void WriteString(string filePath, string contents, DirectoryType directoryType) =>
        WriteAllBytes(filePath, Utf8NoBom.GetBytes(contents), directoryType);

    /// <summary>Appends the text (UTF-8, no byte-order mark), creating the file when missing.</summary>
    public static void AppendAllText(string filePath, string str, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            File.AppendAllText(path, str, Utf8NoBom);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
        }
    }

    /// <summary>Appends the bytes, creating the file when missing, and flushes.</summary>
    public static void AppendAllBytes(string filePath, byte[] bytes, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
        }
    }

    /// <summary>Appends one record to the file (created when missing); records are separated by one line feed.</summary>
    public static void AppendLineBytes(string filePath, byte[] bytes, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            WriteRecord(stream, bytes);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
        }
    }

    /// <summary>Writes one record: a line feed first unless the stream is at position 0, then the bytes.</summary>
    public static void AppendLineBytes(Stream stream, byte[] bytes)
    {
        try
        {
            WriteRecord(stream, bytes);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
        }
    }

    /// <summary>Opens the file for appending (created when missing, positioned at its end); null on failure.</summary>
    public static GFileStream? OpenFileStream(string filePath, DirectoryType directoryType)
    {
        var path = PrepareWrite(filePath, directoryType);
        try
        {
            return new GFileStream(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoWriteError, e);
            return null;
        }
    }

    /// <summary>Excluding files from device backups has no meaning on this platform.</summary>
    public static void SetNoBackupFlag(string filePath)
    {
    }

    private static void WriteRecord(Stream stream, byte[] bytes)
    {
        if (stream.Position != 0) stream.WriteByte(0x0A);
        stream.Write(bytes);
    }

    /// <summary>Resolves the path and creates its parent folder; a failure is logged and the write still tried.</summary>
    private static string PrepareWrite(string filePath, DirectoryType directoryType)
    {
        var path = PathFormat(filePath, directoryType);
        try
        {
            CreateParent(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoError, e);
        }
        return path;
    }

    private static void CreateParent(string path)
    {
        var parent = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent)) Directory.CreateDirectory(parent);
    }
}
