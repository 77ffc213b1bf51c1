using System.Text;

namespace Dunmoor.Engine.Web;

/// <summary>Keeps the body in memory.</summary>
public class MemoryReceiver : DownloadReceiver
{
    private MemoryStream buffer = new();
    private byte[]? data;

    /// <summary>The whole body once complete; null before.</summary>
    public byte[]? Data => data;

    /// <summary>The body as UTF-8 text once complete; null before.</summary>
    public string? Text => data == null ? null : new UTF8Encoding(false).GetString(data);

    protected override void ReceiveResponse(int statusCode, bool partialContent) => buffer = new MemoryStream();

    protected override bool ReceiveData(byte[] chunk, int length)
    {
        buffer.Write(chunk, 0, length);
        return true;
    }

    protected override void CompleteContent()
    {
        data = buffer.ToArray();
        buffer = new MemoryStream();
    }

    protected override void Fail(bool aborted) => buffer = new MemoryStream();
}
