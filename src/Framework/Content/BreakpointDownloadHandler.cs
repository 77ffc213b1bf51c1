using System.Globalization;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Receives a download into a temporary file that survives failed tries and restarts of the app, so the next
/// try asks only for the bytes still missing. The temporary folder is the first save path's folder joined with
/// "../Temp" for the whole run; the file in it is the hash (or the save name) + ".temp". When the body is
/// complete the file moves to the save path and its SHA-1 is checked against the expected hash.
/// The transfer calls the receiving operations on a worker; the main thread reads the results only after it.
/// </summary>
public sealed class BreakpointDownloadHandler : DownloadReceiver
{
    /// <summary>The receive buffer the transfer is asked to use.</summary>
    public const int BufferSize = 524288;

    private static string cacheDirectoryPath = string.Empty;

    private readonly string fileName;
    private readonly string savePath;
    private readonly string fileHash;
    private readonly string fileTempPath;
    private FileStream? fs;
    private long downedLength;
    private long totalLength;
    private volatile bool complete;

    public BreakpointDownloadHandler(string filePath, string? hash)
    {
        savePath = Path.GetFullPath(filePath);
        fileName = Path.GetFileName(savePath);
        fileHash = hash ?? string.Empty;
        var folder = Path.GetDirectoryName(savePath)!;
        Directory.CreateDirectory(folder);
        if (string.IsNullOrEmpty(cacheDirectoryPath)) cacheDirectoryPath = Path.GetFullPath(Path.Combine(folder, "..", "Temp"));
        Directory.CreateDirectory(cacheDirectoryPath);
        fileTempPath = Path.Combine(cacheDirectoryPath, (fileHash.Length > 0 ? fileHash : fileName) + ".temp");
        // Opened for writing at its end rather than in append mode, so that a restart can truncate it.
        fs = new FileStream(fileTempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        downedLength = fs.Seek(0, SeekOrigin.End);
    }

    /// <summary>The temporary folder of this run; empty until the first handler is made.</summary>
    public static string CacheDirectoryPath => cacheDirectoryPath;

    /// <summary>Bytes in the temporary file, from earlier tries and this one.</summary>
    public long DownedLength => Interlocked.Read(ref downedLength);

    /// <summary>Success once the whole body is in the save path.</summary>
    public WebRequestResult Result => complete ? WebRequestResult.Success : WebRequestResult.InProgress;

    /// <summary>Whether the saved file matches the expected hash (true when no SHA-1 was given).</summary>
    public bool IsFileValidity { get; private set; }

    public string FileTempPath => fileTempPath;

    public string SavePath => savePath;

    /// <summary>The request whose answer this handler receives; its "Content-Range" tells where a 206 starts.</summary>
    public WebRequest? Request { get; set; }

    /// <summary>True for a SHA-1 written as 40 hexadecimal digits.</summary>
    public static bool IsSha1(string? hash) => hash is { Length: 40 } && hash.All(Uri.IsHexDigit);

    /// <summary>Deletes the temporary folder of this run with everything in it and forgets it.</summary>
    public static void ClearCache()
    {
        if (string.IsNullOrEmpty(cacheDirectoryPath)) return;
        FileManager.DeleteDirectory(cacheDirectoryPath, FileManager.DirectoryType.UNKNOWN);
        cacheDirectoryPath = string.Empty;
    }

    /// <summary>Forgets the temporary folder without deleting it, as a new run of the app would.</summary>
    internal static void ForgetCacheForNewRun() => cacheDirectoryPath = string.Empty;

    /// <summary>Attaches the handler to a request and asks for the bytes after those already held.</summary>
    public void AttachTo(WebRequest request)
    {
        Request = request;
        request.ExpectContinue = true;
        request.Receiver = this;
        request.SetHeader("Range", "bytes=" + DownedLength.ToString(CultureInfo.InvariantCulture) + "-");
    }

    public override float GetProgress()
    {
        var total = Interlocked.Read(ref totalLength);
        return total <= 0 ? 0f : Math.Clamp((float)DownedLength / total, 0f, 1f);
    }

    /// <summary>Closes the temporary file.</summary>
    public void OnDispose()
    {
        var stream = Interlocked.Exchange(ref fs, null);
        stream?.Dispose();
    }

    /// <summary>Deletes the temporary file; the next try starts from byte 0.</summary>
    public void DeleteTemp()
    {
        OnDispose();
        if (File.Exists(fileTempPath)) File.Delete(fileTempPath);
    }

    /// <summary>
    /// A whole-body answer (200) starts the temporary file again. So does a partial answer (206) that does not
    /// start at the bytes held; unless it starts at 0 its bytes cannot be used, and the transfer is stopped so
    /// that the next try asks again from 0.
    /// </summary>
    protected override void ReceiveResponse(int statusCode, bool partialContent)
    {
        if (!partialContent)
        {
            Restart();
            return;
        }
        var start = RangeStart(Request?.GetResponseHeader("Content-Range"));
        if (start == DownedLength) return;
        Restart();
        if (start != 0) throw new InvalidDataException("The partial answer does not start at the bytes already held.");
    }

    protected override void ReceiveContentLength(long length) => Interlocked.Exchange(ref totalLength, length + DownedLength);

    protected override bool ReceiveData(byte[] data, int length)
    {
        if (length <= 0 || fs == null) return false;
        fs.Write(data, 0, length);
        Interlocked.Add(ref downedLength, length);
        return true;
    }

    protected override void CompleteContent()
    {
        if (fs != null)
        {
            fs.Flush(true);
            OnDispose();
        }
        var moved = FileManager.Move(fileTempPath, savePath);
        IsFileValidity = moved && (!IsSha1(fileHash)
            || string.Equals(FileManager.GetFileHash(new FileInfo(savePath)), fileHash, StringComparison.OrdinalIgnoreCase));
        complete = true;
    }

    protected override void Fail(bool aborted) => OnDispose();

    private void Restart()
    {
        if (fs != null)
        {
            fs.SetLength(0);
            fs.Position = 0;
        }
        Interlocked.Exchange(ref downedLength, 0);
    }

    /// <summary>The first byte of a "bytes START-END/TOTAL" range; -1 when missing or unreadable.</summary>
    private static long RangeStart(string? contentRange)
    {
        if (contentRange == null) return -1;
        var text = contentRange.Trim();
        if (!text.StartsWith("bytes ", StringComparison.OrdinalIgnoreCase)) return -1;
        var dash = text.IndexOf('-', 6);
        return dash > 6 && long.TryParse(text.AsSpan(6, dash - 6), NumberStyles.None, CultureInfo.InvariantCulture, out var start) ? start : -1;
    }
}
