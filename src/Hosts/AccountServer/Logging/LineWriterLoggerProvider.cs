using System.Globalization;
using System.Text;
using System.Threading.Channels;

namespace Dunmoor.AccountServer.Logging;

/// <summary>
/// A logger that writes one line per entry ("time level category: message") to a text writer from a background
/// thread, as many lines as are waiting in one write, so a busy server does not pay a console write per request.
/// At most <see cref="MostWaiting"/> lines wait; past that new lines are dropped and counted, so a flood cannot grow
/// the server's memory, and the next line written says how many were dropped.
/// </summary>
public sealed class LineWriterLoggerProvider : ILoggerProvider
{
    public const int MostWaiting = 10_000;

    private readonly Channel<string> lines = Channel.CreateBounded<string>(new BoundedChannelOptions(MostWaiting)
    {
        FullMode = BoundedChannelFullMode.DropWrite,
        SingleReader = true,
    });

    private readonly TextWriter writer;
    private readonly Task drain;
    private long dropped;

    public LineWriterLoggerProvider(TextWriter writer)
    {
        this.writer = writer;
        drain = Task.Factory.StartNew(DrainAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this, categoryName);

    /// <summary>Writes what is waiting, then stops.</summary>
    public void Dispose()
    {
        lines.Writer.TryComplete();
        drain.Wait(TimeSpan.FromSeconds(5));
    }

    internal void Add(string line)
    {
        if (!lines.Writer.TryWrite(line)) Interlocked.Increment(ref dropped);
    }

    private async Task DrainAsync()
    {
        var batch = new StringBuilder();
        var reader = lines.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            var lost = Interlocked.Exchange(ref dropped, 0);
            if (lost > 0) batch.Append(CultureInfo.InvariantCulture, $"({lost} log lines dropped while the log was behind)").Append('\n');
            while (batch.Length < 64 * 1024 && reader.TryRead(out var line)) batch.Append(line).Append('\n');
            try
            {
                await writer.WriteAsync(batch).ConfigureAwait(false);
                await writer.FlushAsync().ConfigureAwait(false);
            }
            catch (IOException)
            {
                // The output is gone (a closed terminal); the server goes on without its log.
            }
        }
    }

    private sealed class LineLogger(LineWriterLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            provider.Add(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {Level(logLevel)} {category}: {text}"));
        }

        private static string Level(LogLevel level) => level switch
        {
            LogLevel.Trace => "trce",
            LogLevel.Debug => "dbug",
            LogLevel.Information => "info",
            LogLevel.Warning => "warn",
            LogLevel.Error => "fail",
            _ => "crit",
        };
    }
}
