namespace Dunmoor.Launcher.Startup;

/// <summary>The folder named by --data-dir: created when missing, and refused when it is a file or cannot be written.</summary>
public static class DataFolder
{
    private const string ProbeName = ".dunmoor-write-check";

    /// <summary>Null when the folder exists (now) and takes files; else a one-line reason.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"the data folder '{folder}' is a file";
        try
        {
            Directory.CreateDirectory(folder);
            // Settings and saves are written here, so a folder that takes no file is no data folder.
            var probe = Path.Combine(folder, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder '{folder}' cannot be created or written: {OneLine(e.Message)}";
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
