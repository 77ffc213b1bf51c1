namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>Creates the parent folder of the resolved path when it is missing.</summary>
    public static void CreateDirectoryName(string filePath, DirectoryType directoryType)
    {
        try
        {
            CreateParent(PathFormat(filePath, directoryType));
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogError(IoError, e);
        }
    }

    /// <summary>Deletes the file if it exists. Failures are passed on.</summary>
    public static void DeleteFile(string path, DirectoryType directoryType)
    {
        var full = PathFormat(path, directoryType);
        if (File.Exists(full)) File.Delete(full);
    }

    /// <summary>Deletes the folder with everything in it, if it exists. Failures are passed on.</summary>
    public static void DeleteDirectory(string path, DirectoryType directoryType)
    {
        var full = PathFormat(path, directoryType);
        if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
    }

    /// <summary>Copies a file, creating the destination's folder and overwriting an existing destination.</summary>
    public static void CopyFile(string sourceFileName, string destFileName)
    {
        try
        {
            CreateParent(destFileName);
            File.Copy(sourceFileName, destFileName, overwrite: true);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogError(IoError, e);
        }
    }

    /// <summary>Copies a folder tree into the destination (created when missing), overwriting files; stops at the first failure.</summary>
    public static void CopyDirectory(string sourceDirectoryName, string destDirectoryName)
    {
        try
        {
            CopyTree(sourceDirectoryName, destDirectoryName);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogError(IoError, e);
        }
    }

    /// <summary>Renames a file within its folder; fails (logged) when a file of the new name exists.</summary>
    public static void Rename(string sourceFileName, string newName)
    {
        try
        {
            var target = Path.Combine(Path.GetDirectoryName(sourceFileName) ?? string.Empty, newName);
            File.Copy(sourceFileName, target, overwrite: false);
            File.Delete(sourceFileName);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogError(IoError, e);
        }
    }

    /// <summary>Moves a file over any existing destination. False when the source is missing or the move fails.</summary>
    public static bool Move(string sourceFileName, string destFileName)
    {
        if (!File.Exists(sourceFileName)) return false;
        try
        {
            CreateParent(destFileName);
            if (File.Exists(destFileName)) File.Delete(destFileName);
            File.Move(sourceFileName, destFileName);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoError, e);
            return false;
        }
    }

    /// <summary>Moves a folder; an existing destination is replaced only when it is empty. True on success.</summary>
    public static bool MoveDirectory(string sourceDirName, string destDirName)
    {
        try
        {
            CreateParent(destDirName);
            if (Directory.Exists(destDirName)) Directory.Delete(destDirName, recursive: false);
            Directory.Move(sourceDirName, destDirName);
            if (Directory.Exists(sourceDirName)) Directory.Delete(sourceDirName, recursive: true);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            LogInfo(IoError, e);
            return false;
        }
    }

    private static void CopyTree(string source, string dest)
    {
        if (!Directory.Exists(dest)) Directory.CreateDirectory(dest);
        if (!Directory.Exists(source)) return;
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(dest, Path.GetFileName(file)), overwrite: true);
        }
        foreach (var sub in Directory.GetDirectories(source))
        {
            CopyTree(sub, Path.Combine(dest, Path.GetFileName(sub)));
        }
    }
}
