namespace Dunmoor.Engine.Storage;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, which is flushed to disk and then
/// renamed over the old one, so a crash at any instant leaves the old file or the new one, never a cut one.
/// A write that fails removes its temporary file and leaves the old file untouched.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; <paramref name="beforeRename"/>
    /// runs between the flush and the rename. Failures reach the caller.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeRename = null)
    {
        var temp = TemporaryPath(path);
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a leftover temporary file is overwritten next time.
        }
    }
}
