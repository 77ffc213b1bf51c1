namespace Dunmoor.Launcher.Tests.Content;

/// <summary>The content folder the build copies beside the game (and beside these tests).</summary>
internal static class ContentFolder
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every scene and template file, as resource paths without extension.</summary>
    public static IEnumerable<string> Files(string suffix) =>
        Directory.EnumerateFiles(Root, "*" + suffix, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Select(p => p[..^suffix.Length])
            .Order(StringComparer.Ordinal);
}
