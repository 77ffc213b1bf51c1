using System.Text;
using Sha1 = System.Security.Cryptography.SHA1;

namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>
    /// SHA-1 of the file's content as 40 lower-case hex digits; "" when the file does not exist.
    /// The file is opened for reading only, sharing read access, so read-only and open files hash too.
    /// Failures are passed on.
    /// </summary>
    public static string GetFileHash(string filePath, DirectoryType directoryType) =>
        GetFileHash(new FileInfo(PathFormat(filePath, directoryType)));

    /// <summary>The same for a file-information object.</summary>
    public static string GetFileHash(FileInfo fileInfo)
    {
        fileInfo.Refresh();
        return fileInfo.Exists ? HashFile(fileInfo.FullName) : string.Empty;
    }

    /// <summary>SHA-1 of the bytes as 40 lower-case hex digits.</summary>
    public static string GetFileHash(byte[] bytes) => Convert.ToHexStringLower(Sha1.HashData(bytes));

    /// <summary>The file's length and hash; (0, "") when the file does not exist. Failures are passed on.</summary>
    public static (long Length, string Hash) GetFileHashAndSize(string filePath, DirectoryType directoryType)
    {
        var info = new FileInfo(PathFormat(filePath, directoryType));
        return info.Exists ? (info.Length, HashFile(info.FullName)) : (0, string.Empty);
    }

    /// <summary>SHA-1 of the text's UTF-8 bytes as UPPER-case hex digits.</summary>
    public static string SHA1(string text) => Convert.ToHexString(SHAToBytes(text));

    /// <summary>The 20 raw bytes of the SHA-1 of the text's UTF-8 bytes.</summary>
    public static byte[] SHAToBytes(string text) => Sha1.HashData(Encoding.UTF8.GetBytes(text));

    private static string HashFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(Sha1.HashData(stream));
    }
}
