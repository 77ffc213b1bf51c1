using System.Diagnostics;

namespace Dunmoor.Engine.App;

/// <summary>
/// The engine log. Every line goes to standard error and to <see cref="MessageLogged"/>.
/// Tests can collect the lines written on their own thread with <see cref="Capture"/>.
/// </summary>
public static class EngineLog
{
    /// <summary>Raised for every line: message, stack trace (may be empty), kind.</summary>
    public static event Action<string, string, LogKind>? MessageLogged;

    /// <summary>When false, lines are not echoed to standard error (the events still fire).</summary>
    public static bool EchoToConsole { get; set; } = true;

    [ThreadStatic] private static List<LogCapture>? captures;

    public static void Info(string message) => Write(message, LogKind.Info);

    /// <summary>An information line written from characters: it becomes a text only when a listener or a capture takes it.</summary>
    public static void Info(ReadOnlySpan<char> message)
    {
        if (MessageLogged != null || captures is { Count: > 0 })
        {
            Write(message.ToString(), LogKind.Info);
            return;
        }
        if (EchoToConsole) Console.Error.WriteLine(message);
    }

    public static void Warning(string message) => Write(message, LogKind.Warning);

    public static void Error(string message) => Write(message, LogKind.Error);

    public static void Exception(Exception exception) =>
        Write(exception.GetType().Name + ": " + exception.Message, LogKind.Exception, exception.StackTrace ?? string.Empty);

    public static void Write(string message, LogKind kind, string? stackTrace = null)
    {
        stackTrace ??= kind is LogKind.Error ? new StackTrace(2, false).ToString() : string.Empty;
        if (EchoToConsole)
        {
            Console.Error.WriteLine(kind switch
            {
                LogKind.Info => message,
                LogKind.Warning => "[warning] " + message,
                _ => "[error] " + message,
            });
        }
        if (captures is { Count: > 0 } list)
        {
            foreach (var capture in list)
            {
                capture.Add(new LogLine(message, stackTrace, kind));
            }
        }
        MessageLogged?.Invoke(message, stackTrace, kind);
    }

    /// <summary>Collects the lines logged on the calling thread until disposed.</summary>
    public static LogCapture Capture()
    {
        captures ??= new List<LogCapture>();
        var capture = new LogCapture(c => captures?.Remove(c));
        captures.Add(capture);
        return capture;
    }
}

/// <summary>One captured log line.</summary>
public readonly record struct LogLine(string Message, string StackTrace, LogKind Kind);

/// <summary>Lines logged on one thread while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    // Room for a whole run's lines (a long play logs a few dozen), so that a capture open while a test or benchmark
    // measures a frame's bytes does not grow its list in that frame.
    private const int LinesAhead = 256;

    private readonly Action<LogCapture> onDispose;
    private readonly List<LogLine> lines = new(LinesAhead);

    internal LogCapture(Action<LogCapture> onDispose) => this.onDispose = onDispose;

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public bool Contains(string fragment) => lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogLine line) => lines.Add(line);

    public void Dispose() => onDispose(this);
}
