namespace Dunmoor.Foundation.IO;

/// <summary>
/// An append stream handed out by <see cref="FileManager.OpenFileStream"/>. Releasing it flushes its buffer
/// before the file is closed. The caller owns it.
/// </summary>
public sealed class GFileStream : FileStream
{
    internal GFileStream(string path)
        : base(path, FileMode.Append, FileAccess.Write, FileShare.Read)
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Flush();
        base.Dispose(disposing);
    }
}
