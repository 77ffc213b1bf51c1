/*
 * Walks up from the test binaries to the first folder holding both content and Dunmoor.slnx, and
 * keeps that content path for the whole run.
 */
namespace Dunmoor.Game.Tests.Meta;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
internal static class ContentFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            // Without the solution file beside it, a content folder nearer the binaries is passed
            // over.
            if (Directory.Exists(candidate) && File.Exists(System.IO.Path.Combine(dir.FullName, "Dunmoor.slnx"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
