/*
 * Turns a WebRequest into an HTTP message, sends it and hands back the answer as soon as its
 * headers are in, leaving the body to be streamed by the caller. SendAsync picks the client, and
 * CreateHandler sets up the connections of both kinds. On success the returned WebResponseSource
 * owns the message, the response and any client made for the request, so the caller must dispose
 * it; on failure SendAsync cleans up and rethrows.
 */
using System.Net;

namespace Dunmoor.Engine.Web;

/// <summary>The HTTP side of a request: one shared client, or a client of its own when a certificate hook is set.</summary>
internal static class WebTransport
{
    /// <summary>
    /// The infinite timeout leaves ending a slow request to the caller's cancellation token.
    /// </summary>
    private static readonly HttpClient Shared = new(CreateHandler(null, string.Empty), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<WebResponseSource> SendAsync(WebRequest request, Uri uri, CancellationToken token)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        if (request.Body is { } body)
        {
            message.Content = new ByteArrayContent(body.Data);
            message.Content.Headers.TryAddWithoutValidation("Content-Type", body.ContentType);
        }
        message.Headers.ExpectContinue = request.ExpectContinue;
        foreach (var (name, value) in request.Headers)
        {
            if (IsContentHeader(name))
            {
                // A request without a body gets an empty one here, since content headers can only
                // be held by a content object.
                message.Content ??= new ByteArrayContent([]);
                // Removing first makes the caller's value replace an earlier one, such as the
                // Content-Type taken from the body, instead of joining it.
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.Remove(name);
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }

        // The hook is fixed in the handler, so a hooked request cannot share the common client or
        // its pooled connections.
        HttpClient? own = request.CertificateHandler is { } hook
            ? new HttpClient(CreateHandler(hook, uri.Host), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan }
            : null;
        try
        {
            var response = await (own ?? Shared).SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            // Repeated values become one text: "a" and "b" give "a, b".
            foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
            var code = (int)response.StatusCode;
            var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return new WebResponseSource(code, ReasonText(response), response.Content.Headers.ContentLength, stream, headers, () =>
            {
                response.Dispose();
                message.Dispose();
                own?.Dispose();
            });
        }
        catch
        {
            message.Dispose();
            own?.Dispose();
            throw;
        }
    }

    // Headers that describe the body belong to the content, not to the request itself.
    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static string ReasonText(HttpResponseMessage response) =>
        $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase ?? response.StatusCode.ToString()}";

    private static SocketsHttpHandler CreateHandler(CertificateHandler? hook, string host)
    {
        // Without decompression, the body bytes still match the announced length.
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        if (hook != null)
        {
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
            {
                try
                {
                    return hook.ValidateCertificate(new CertificateInfo(certificate?.GetRawCertData() ?? [], host, errors));
                }
                catch (Exception)
                {
                    // A hook that throws counts as a refusal, so the connection fails.
                    return false;
                }
            };
        }
        return handler;
    }
}
