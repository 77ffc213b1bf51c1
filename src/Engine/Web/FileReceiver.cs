namespace Dunmoor.Engine.Web;

/// <summary>
/// Writes the body to a file. A fresh download (<c>resume</c> false) replaces the file and removes it when
/// the request fails or is aborted. A resumed download appends to the bytes already there; it starts the file
/// again when the server answers with the whole body (200 instead of 206), keeps the part it has when the
/// transfer fails, and removes it only when aborted with <see cref="RemoveFileOnAbort"/>.
/// </summary>
public sealed class FileReceiver : DownloadReceiver
{
    private FileStream? stream;
    private bool written;

    public FileReceiver(string path, bool resume = false)
    {
        FilePath = Path.GetFullPath(path);
        Resume = resume;
    }

    public string FilePath { get; }

    public bool Resume { get; }

    public bool RemoveFileOnAbort { get; set; } = true;

    /// <summary>Bytes in the file before this request, to ask for with a "Range" header.</summary>
    public long ExistingLength => Resume && File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;

    protected override void ReceiveResponse(int statusCode, bool partialContent)
    {
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        written = true;
        stream = new FileStream(FilePath, Resume && partialContent ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    protected override bool ReceiveData(byte[] data, int length)
    {
        stream!.Write(data, 0, length);
        return true;
    }

    protected override void CompleteContent()
    {
        stream?.Flush(true);
        Close();
    }

    protected override void Fail(bool aborted)
    {
        Close();
        if (written && (aborted ? RemoveFileOnAbort : !Resume))
        {
            try
            {
                File.Delete(FilePath);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Close()
    {
        stream?.Dispose();
        stream = null;
    }
}
