namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>True when a file exists at the resolved path.</summary>
    public static bool Exists(string path, DirectoryType directoryType) => File.Exists(PathFormat(path, directoryType));

    /// <summary>True when a folder exists at the resolved path.</summary>
    public static bool DirectoryExists(string path, DirectoryType directoryType) =>
        Directory.Exists(PathFormat(path, directoryType));

    /// <summary>Full paths of the folder's files. Failures are passed on.</summary>
    public static string[] GetFiles(string path, DirectoryType directoryType) =>
        Directory.GetFiles(PathFormat(path, directoryType));

    /// <summary>Full paths of the folder's immediate subfolders. Failures are passed on.</summary>
    public static string[] GetDirectories(string path, DirectoryType directoryType) =>
        Directory.GetDirectories(PathFormat(path, directoryType));

    /// <summary>File information for the resolved path.</summary>
    public static FileInfo GetFileInfo(string path, DirectoryType directoryType) => new(PathFormat(path, directoryType));

    /// <summary>
    /// Appends the files of the folder tree to <paramref name="files"/>, depth first (a folder's own files before
    /// its subfolders'). A file is taken when "ends with <paramref name="fileType"/>" equals
    /// <paramref name="isEndsWith"/>; ".DS_Store" files are never taken.
    /// </summary>
    public static void GetFilesInDirectories(
        string path, List<string> files, string fileType, bool isEndsWith, DirectoryType directoryType)
    {
        var folder = PathFormat(path, directoryType);
        foreach (var file in Directory.GetFiles(folder))
        {
            if (file.EndsWith(".DS_Store", StringComparison.Ordinal)) continue;
            if (file.EndsWith(fileType, StringComparison.Ordinal) == isEndsWith) files.Add(file);
        }
        foreach (var sub in Directory.GetDirectories(folder))
        {
            GetFilesInDirectories(sub, files, fileType, isEndsWith, DirectoryType.UNKNOWN);
        }
    }
}
