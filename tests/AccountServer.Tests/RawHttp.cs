using System.Net.Sockets;
using System.Text;

namespace Dunmoor.AccountServer.Tests;

/// <summary>
/// Sends a request line exactly as written, which an HTTP client would tidy first (it folds ".." away),
/// and returns the status code and body of the reply.
/// </summary>
internal static class RawHttp
{
    public static async Task<(int Status, string Body)> GetAsync(Uri server, string target, string? extraHeader = null)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var stream = client.GetStream();
        var request = $"GET {target} HTTP/1.1\r\nHost: {server.Host}:{server.Port}\r\n{(extraHeader is null ? "" : extraHeader + "\r\n")}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.Latin1.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.Latin1);
        var reply = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(10));
        var status = int.Parse(reply.Split(' ', 3)[1], System.Globalization.CultureInfo.InvariantCulture);
        var bodyStart = reply.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (status, bodyStart < 0 ? string.Empty : reply[(bodyStart + 4)..]);
    }
}
