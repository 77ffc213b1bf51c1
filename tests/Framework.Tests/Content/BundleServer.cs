using System.Globalization;
using System.Net;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Tests.Net;

namespace Dunmoor.Framework.Tests.Content;

/// <summary>
/// Serves files by their hash (one 1000-byte file to begin with) with "Range" support like an asset server. Each answer can be steered: cut after
/// some bytes, ignore the range (200), or start a 206 somewhere else; answers can also be held back.
/// </summary>
internal sealed class BundleServer : IDisposable
{
    public static readonly byte[] Content = Enumerable.Range(0, 1000).Select(i => (byte)(i * 31 + 7)).ToArray();
    public static readonly string Hash = FileManager.GetFileHash(Content);

    private readonly TestHttpServer server;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> files = new();
    private int answered;

    public BundleServer()
    {
        files[Hash] = Content;
        server = new TestHttpServer(Answer);
    }

    /// <summary>Serves another file under its hash; returns the hash.</summary>
    public string Add(byte[] file)
    {
        var hash = FileManager.GetFileHash(file);
        files[hash] = file;
        return hash;
    }

    /// <summary>For the n-th answer (0-based): how many body bytes to send before cutting the connection; null sends all.</summary>
    public Func<int, int?> CutAfter { get; set; } = _ => null;

    /// <summary>For the n-th answer: a start for the partial answer other than the one asked for, or -1 to answer 200.</summary>
    public Func<int, long?> OverrideStart { get; set; } = _ => null;

    /// <summary>Answers wait until this is set.</summary>
    public ManualResetEventSlim Open { get; } = new(true);

    public string Url => UrlFor(Hash);

    public string UrlFor(string name) => server.BaseUrl + "/1.0.0/" + name;

    public SeenRequest[] Seen => server.Seen;

    public string[] Ranges => server.Seen.Select(s => s.Header("Range") ?? "(none)").ToArray();

    public void Dispose()
    {
        Open.Set();
        server.Dispose();
    }

    private async Task Answer(HttpListenerContext context, SeenRequest seen)
    {
        var n = Interlocked.Increment(ref answered) - 1;
        await Task.Run(() => Open.Wait(TimeSpan.FromSeconds(20)));
        var response = context.Response;
        var name = seen.PathAndQuery.Split('?')[0].Split('/')[^1];
        if (!files.TryGetValue(name, out var file))
        {
            response.StatusCode = 404;
            response.Close();
            return;
        }
        long start = 0;
        var partial = false;
        var range = seen.Header("Range");
        if (range != null && range.StartsWith("bytes=", StringComparison.Ordinal) && range.EndsWith('-'))
        {
            start = long.Parse(range.AsSpan(6, range.Length - 7), CultureInfo.InvariantCulture);
            partial = true;
        }
        if (partial && start >= file.Length)
        {
            response.StatusCode = 416;
            response.Headers["Content-Range"] = "bytes */" + file.Length;
            response.Close();
            return;
        }
        if (OverrideStart(n) is { } forced)
        {
            partial = forced >= 0;
            start = Math.Max(0, forced);
        }
        var body = file.AsMemory((int)start);
        response.StatusCode = partial ? 206 : 200;
        if (partial) response.Headers["Content-Range"] = $"bytes {start}-{file.Length - 1}/{file.Length}";
        response.ContentLength64 = body.Length;
        if (CutAfter(n) is { } cut)
        {
            await response.OutputStream.WriteAsync(body[..cut]);
            await response.OutputStream.FlushAsync();
            response.Abort();
            return;
        }
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }
}
