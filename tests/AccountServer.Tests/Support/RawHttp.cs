/*
 * Writes one HTTP/1.1 request over a fresh TCP connection and parses the answer by hand, so tests
 * can send targets and headers that HttpClient would alter or reject.
 */
using System.Net.Sockets;
using System.Text;

namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>Sends request bytes exactly as given (no client-side escaping) and reads the answer until the server closes.</summary>
public static class RawHttp
{
    public static async Task<Reply> SendAsync(Uri address, string method, string target, IEnumerable<KeyValuePair<string, string>> headers, byte[]? body = null)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        // Connection: close makes the server end the stream after its answer; the read below waits
        // for that end.
        var head = new StringBuilder().Append(method).Append(' ').Append(target).Append(" HTTP/1.1\r\nHost: ")
            .Append(address.Authority).Append("\r\nConnection: close\r\n");
        foreach (var (name, value) in headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
        // Sent even without a body, as 0, and followed by the blank line that ends the head.
        head.Append("Content-Length: ").Append(body?.Length ?? 0).Append("\r\n\r\n");
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(head.ToString()));
        if (body != null) await stream.WriteAsync(body);
        using var answer = new MemoryStream();
        await stream.CopyToAsync(answer);
        var text = Encoding.UTF8.GetString(answer.ToArray());
        var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        // The status follows the nine characters of "HTTP/1.1 ", so "HTTP/1.1 200 OK" gives 200.
        var status = int.Parse(text.AsSpan(9, 3), provider: System.Globalization.CultureInfo.InvariantCulture);
        return new Reply(status, end < 0 ? string.Empty : text[(end + 4)..]);
    }
}
