using System.Diagnostics;

namespace Dunmoor.AccountServer.Api;

/// <summary>
/// One log line per request: method, path, status and time, with the named player's uuid cut to a short prefix.
/// Never the query, the form, a header, the signature, the session or the credential.
/// </summary>
public static class RequestLog
{
    public const string Category = "Dunmoor.AccountServer.Requests";

    /// <summary>How much of a uuid the line keeps: enough to follow one player through a log, not enough to name it.</summary>
    public const int UuidPrefixLength = 6;

    private const string PlayerItem = "RequestLog.Player";

    /// <summary>Logs every request that passes through the application, after its answer.</summary>
    public static void Use(WebApplication app)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        app.Use(async (context, next) =>
        {
            if (!logger.IsEnabled(LogLevel.Information))
            {
                await next(context).ConfigureAwait(false);
                return;
            }
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context).ConfigureAwait(false);
            }
            finally
            {
                var player = context.Items.TryGetValue(PlayerItem, out var uuid) && uuid is string text ? Prefix(text) : "-";
                logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms player {Player}", context.Request.Method,
                    Plain(context.Request.Path.Value), context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds, player);
            }
        });
    }

    /// <summary>Names the request's player for its log line.</summary>
    public static void SetPlayer(HttpContext context, string uuid) => context.Items[PlayerItem] = uuid;

    internal static string Prefix(string uuid) => Plain(uuid.Length <= UuidPrefixLength ? uuid : uuid[..UuidPrefixLength] + "…");

    /// <summary>The text with control characters as "?", so a request cannot write lines of its own.</summary>
    private static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "/";
        foreach (var c in text)
        {
            if (char.IsControl(c)) return string.Create(text.Length, text, (span, t) =>
            {
                for (var i = 0; i < t.Length; i++) span[i] = char.IsControl(t[i]) ? '?' : t[i];
            });
        }
        return text;
    }
}
