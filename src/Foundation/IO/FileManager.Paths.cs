namespace Dunmoor.Foundation.IO;

public static partial class FileManager
{
    /// <summary>Makes <paramref name="roots"/> the roots of the calling flow until the scope is disposed.</summary>
    public static IDisposable UseRoots(FileRoots roots) => FileRoots.Use(roots);

    /// <summary>The full path of <paramref name="relativePath"/> under the root of its kind; UNKNOWN keeps it unchanged.</summary>
    public static string PathFormat(string relativePath, DirectoryType directoryType) => directoryType switch
    {
        DirectoryType.ASSETS => AssetsPathFormat(relativePath),
        DirectoryType.RESOURCES => ResourcesPathFormat(relativePath),
        DirectoryType.STREAMING => StreamingPathFormat(relativePath),
        _ => relativePath,
    };

    /// <summary>Data folder + "/" + path; phones write blanks as "%20".</summary>
    public static string AssetsPathFormat(string relativePath)
    {
        var roots = FileRoots.Current;
        var path = roots.AssetsRoot + "/" + relativePath;
        return roots.Platform is FilePlatform.Android or FilePlatform.IOS ? EscapeBlanks(path) : path;
    }

    /// <summary>Resources folder + "/" + path; phones and the web player write blanks as "%20".</summary>
    public static string ResourcesPathFormat(string relativePath)
    {
        var roots = FileRoots.Current;
        var path = roots.ResourcesRoot + "/" + relativePath;
        return roots.Platform is FilePlatform.Android or FilePlatform.IOS or FilePlatform.WebPlayer
            ? EscapeBlanks(path)
            : path;
    }

    /// <summary>
    /// Package content folder + "/" + path. Phones and the web player read the package through URLs and
    /// write blanks as "%20"; the desktop reads it as plain files, where an escaped blank would name a
    /// file that does not exist, so it keeps blanks.
    /// </summary>
    public static string StreamingPathFormat(string relativePath)
    {
        var roots = FileRoots.Current;
        var path = roots.StreamingRoot + "/" + relativePath;
        return roots.Platform == FilePlatform.Desktop ? path : EscapeBlanks(path);
    }

    private static string EscapeBlanks(string path) => path.Replace(" ", "%20", StringComparison.Ordinal);
}
