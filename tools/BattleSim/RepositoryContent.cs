namespace Dunmoor.BattleSim;

/// <summary>The repository's content/ folder, found upwards from the working folder or the tool's own folder.</summary>
public static class RepositoryContent
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return content;
            }
        }
        throw new DirectoryNotFoundException("content/ not found above " + Directory.GetCurrentDirectory());
    }
}
