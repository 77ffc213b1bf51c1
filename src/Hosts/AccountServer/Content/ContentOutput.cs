namespace Dunmoor.AccountServer.Content;

/// <summary>
/// Finds the content builder's output (the folder the build fills as "asset-server" beside the app) and reads its
/// asset version. The build imports the builder into the launcher, so from a checkout the newest
/// src/Launcher/bin/*/*/asset-server is taken; beside an installed app, its own asset-server folder.
/// </summary>
public static class ContentOutput
{
    public const string FolderName = "asset-server";
    public const string ManifestFile = "manifest.json";

    public static string? Find(string startDirectory)
    {
        var beside = Path.Combine(startDirectory, FolderName);
        if (File.Exists(Path.Combine(beside, ManifestFile))) return beside;
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) continue;
            var launcherBin = Path.Combine(dir.FullName, "src", "Launcher", "bin");
            return Directory.Exists(launcherBin) ? Newest(Directory.GetDirectories(launcherBin, FolderName, SearchOption.AllDirectories)) : null;
        }
        return null;
    }

    private static string? Newest(string[] folders)
    {
        string? best = null;
        var bestTime = DateTime.MinValue;
        foreach (var folder in folders)
        {
            var manifest = new FileInfo(Path.Combine(folder, ManifestFile));
            if (manifest.Exists && manifest.LastWriteTimeUtc > bestTime) (best, bestTime) = (folder, manifest.LastWriteTimeUtc);
        }
        return best;
    }
}
