namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>
/// A scratch copy of the repository's master data and texts (and, when asked, its templates and scenes outside the
/// battle bundle), edited line by line to break one rule.
/// </summary>
internal sealed class ContentCopy
{
    public ContentCopy(ContentFolders folders, string name, bool withTemplates = false)
    {
        Root = folders.Path_(name);
        if (withTemplates) CopyTemplates(folders.RepoContent);
        foreach (var folder in new[] { "MasterData", "Localization" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(folders.RepoContent, folder)))
            {
                var to = Path.Combine(Root, folder, Path.GetFileName(file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
    }

    public string Root { get; }

    /// <summary>Replaces the one line that reads exactly <paramref name="line"/> (removes it when <paramref name="replacement"/> is null).</summary>
    public void Edit(string file, string line, string? replacement)
    {
        var path = Path.Combine(Root, file);
        var lines = File.ReadAllLines(path).ToList();
        var at = lines.IndexOf(line);
        if (at < 0) throw new InvalidOperationException($"{file} has no line \"{line}\"");
        if (replacement == null) lines.RemoveAt(at);
        else lines[at] = replacement;
        File.WriteAllLines(path, lines);
    }

    private void CopyTemplates(string repoContent)
    {
        foreach (var file in Directory.EnumerateFiles(repoContent, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(repoContent, file).Replace('\\', '/');
            if (relative.StartsWith("bundles/battle/", StringComparison.Ordinal)) continue;
            if (!relative.EndsWith(".template.json", StringComparison.Ordinal) && !relative.EndsWith(".scene.json", StringComparison.Ordinal)) continue;
            var to = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
