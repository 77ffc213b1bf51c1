/*
 * Finds the repository's content folder and owns one scratch folder per instance, which Dispose
 * deletes.
 */
namespace Dunmoor.ContentBuilder.Tests;

/// <summary>The repository's content folder and scratch copies of it.</summary>
internal sealed class ContentFolders : IDisposable
{
    public ContentFolders()
    {
        // Climbs from the test output folder to the first parent holding the solution file, and
        // throws if it reaches the drive's root without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) dir = dir.Parent;
        RepoContent = Path.Combine(dir?.FullName ?? throw new InvalidOperationException("Repository root not found."), "content");
        Directory.CreateDirectory(Scratch);
    }

    public string RepoContent { get; }

    /// <summary>
    /// Set before the constructor body runs, which creates the folder. The random part keeps
    /// parallel tests apart.
    /// </summary>
    public string Scratch { get; } = Path.Combine(Path.GetTempPath(), "dunmoor-content-" + Guid.NewGuid().ToString("N"));

    public string Path_(string name) => Path.Combine(Scratch, name);

    /// <summary>A copy of the repository's bundle sources.</summary>
    public string CopyContent(string name)
    {
        var target = Path_(name);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent, "bundles"), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, "bundles", Path.GetRelativePath(Path.Combine(RepoContent, "bundles"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Does not overwrite, so a second copy under the same name throws.
            File.Copy(file, to);
        }
        return target;
    }

    public void Dispose()
    {
        // A locked or already deleted folder must not fail a test that passed; other kinds of
        // exception still get through.
        try
        {
            Directory.Delete(Scratch, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
