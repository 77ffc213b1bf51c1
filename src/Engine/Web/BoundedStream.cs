/*
 * Limits reads to a stretch of another stream that begins at that stream's current position, so
 * the caller sets the position first; PackageFileReader uses it as the body of a 206 answer.
 */
namespace Dunmoor.Engine.Web;

/// <summary>Reads at most a given number of bytes of another stream, and owns it.</summary>
internal sealed class BoundedStream(Stream inner, long count) : Stream
{
    private readonly long total = count;
    private long left = count;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => total;
    public override long Position { get => total - left; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int size)
    {
        if (left <= 0) return 0;
        // The cast cannot overflow, since the minimum is never above size. With 100 bytes left and
        // a 65536-byte buffer it asks for 100; once those are read, the next call returns 0.
        var n = inner.Read(buffer, offset, (int)Math.Min(size, left));
        left -= n;
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int size) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
