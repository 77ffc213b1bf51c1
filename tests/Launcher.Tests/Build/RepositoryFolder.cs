/*
 * Walks up from the test binaries' folder to the nearest one holding Dunmoor.slnx, once, when the
 * type initialises; the path is then reused, and a failed search throws.
 */
namespace Dunmoor.Launcher.Tests.Build;

/// <summary>The repository's root folder, found upwards from the test binaries.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Dunmoor.slnx not found above " + AppContext.BaseDirectory);
    }
}
