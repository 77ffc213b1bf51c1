namespace Dunmoor.Launcher.Startup;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held by the operating system for as long as
/// this process keeps it open, so a game that is killed leaves no lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file locked in the data folder.</summary>
    public const string FileName = "dunmoor.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock (creating the folder when missing); null with a one-line reason when another game holds
    /// it or the folder cannot be used. Nothing else in the folder is read or written.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        try
        {
            if (File.Exists(folder))
            {
                problem = $"the data folder '{folder}' is a file";
                return null;
            }
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive OS lock on the open file (flock on Linux), released when the process ends.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            problem = $"another copy of Dunmoor is running on the data folder '{folder}'";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder '{folder}' cannot be created or written: {e.Message.ReplaceLineEndings(" ").Trim()}";
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
