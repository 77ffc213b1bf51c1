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

    /// <summary>
    /// An information line written from characters: it becomes a text only when a listener takes it; a capture keeps
    /// its characters and makes the text when it is read.
    /// </summary>
    public static void Info(ReadOnlySpan<char> message)
    {
        if (MessageLogged != null)
        {
            Write(message.ToString(), LogKind.Info);
            return;
        }
        if (EchoToConsole) Console.Error.WriteLine(message);
        if (captures is not { Count: > 0 } list) return;
        foreach (var capture in list) capture.Add(message, LogKind.Info);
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

/// <summary>
/// Lines logged on one thread while the capture is open, in the order logged. A line written from characters is kept
/// as characters until the capture is read (as its own list of lines, which stays current), so that logging it makes
/// no text in the frame it is logged in.
/// </summary>
public sealed class LogCapture : IDisposable, IReadOnlyList<LogLine>
{
    // Room for a whole run's lines (a long play logs a few dozen) and their characters, so that a capture open while a
    // test or benchmark measures a frame's bytes does not grow its lists in that frame.
    private const int LinesAhead = 256;
    private const int CharsAhead = 16 * 1024;

    private readonly Action<LogCapture> onDispose;
    private readonly List<LogLine> lines = new(LinesAhead);
    private readonly List<(int Start, int Length, LogKind Kind)> unread = new(LinesAhead);
    private char[] chars = new char[CharsAhead];
    private int charsUsed;

    internal LogCapture(Action<LogCapture> onDispose) => this.onDispose = onDispose;

    public IReadOnlyList<LogLine> Lines => this;

    public IEnumerable<string> Messages => Read().Select(l => l.Message);

    public int Count => Read().Count;

    public LogLine this[int index] => Read()[index];

    public bool Contains(string fragment) => Read().Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerator<LogLine> GetEnumerator() => Read().GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(LogLine line)
    {
        Read();
        lines.Add(line);
    }

    internal void Add(ReadOnlySpan<char> message, LogKind kind)
    {
        if (charsUsed + message.Length > chars.Length) Array.Resize(ref chars, Math.Max(2 * chars.Length, charsUsed + message.Length));
        message.CopyTo(chars.AsSpan(charsUsed));
        unread.Add((charsUsed, message.Length, kind));
        charsUsed += message.Length;
    }

    public void Dispose() => onDispose(this);

    // The lines kept as characters become texts, in their place among the others.
    private List<LogLine> Read()
    {
        if (unread.Count == 0) return lines;
        foreach (var (start, length, kind) in unread) lines.Add(new LogLine(new string(chars, start, length), string.Empty, kind));
        unread.Clear();
        charsUsed = 0;
        return lines;
    }
}
