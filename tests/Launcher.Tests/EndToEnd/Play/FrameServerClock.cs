using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The account server's clock as the scripted player lives it: it moves 1/30 s with each played frame, not with the
/// wall clock. Headless play runs many times faster than real time, and the game anchors its clock to the server's
/// "/server/info" every five minutes of play, so a wall-clock answer would pull the game's clock back each time and
/// starve everything that waits on it (the create button's refill above all). A later run over the same data folder
/// goes on from where the last one's clock stopped.
/// </summary>
internal sealed class FrameServerClock
{
    private static readonly ConcurrentDictionary<string, long> Reached = new();

    private readonly string data;
    private readonly long start;
    private int frames;

    public FrameServerClock(string data)
    {
        this.data = data;
        var wall = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        start = Math.Max(wall, Reached.GetValueOrDefault(data));
    }

    /// <summary>Seconds since 1970 on the server's clock now.</summary>
    public long Now => start + Volatile.Read(ref frames) / 30;

    /// <summary>One frame played.</summary>
    public void Tick()
    {
        Interlocked.Increment(ref frames);
        Reached[data] = Now;
    }

    /// <summary>Answers the server-time request from this clock; every other request goes to the server.</summary>
    public void Answer(WebApplication app) => app.Use(async (context, next) =>
    {
        if (context.Request.Path != "/server/info" || context.Request.Method != "GET")
        {
            await next(context);
            return;
        }
        context.Response.ContentType = "application/json";
        var st = Now.ToString(CultureInfo.InvariantCulture);
        await context.Response.WriteAsync($$"""{"status":"ok","success":true,"data":{"st":{{st}},"tz":"UTC"},"errorCode":0,"errorMessage":"","showType":0}""");
    });
}
