using Dunmoor.AccountServer.Logging;

namespace Dunmoor.AccountServer;

/// <summary>
/// The server's log: the framework's own categories only from warnings on (their request lines hold queries), the
/// request lines of <see cref="Api.RequestLog"/> and the server's own lines. Console for the executable (written in
/// batches by <see cref="LineWriterLoggerProvider"/>); nothing in
/// process unless a provider is given.
/// </summary>
internal static class ServerLogging
{
    public static void Configure(ILoggingBuilder logging, ServerOptions options)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("System", LogLevel.Warning);
        if (options.LogToConsole) logging.AddProvider(new LineWriterLoggerProvider(Console.Out));
        if (options.LoggerProvider != null) logging.AddProvider(options.LoggerProvider);
    }
}
