namespace Dunmoor.ContentBuilder.Tests.Validation;

/// <summary>A scratch copy of the repository's master data and texts, edited line by line to break one rule.</summary>
internal sealed class ContentCopy
{
    public ContentCopy(ContentFolders folders, string name)
    {
        Root = folders.Path_(name);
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
}
