using System.Globalization;
using Dunmoor.AccountServer.Content;
using Dunmoor.Engine.App;

namespace Dunmoor.AccountServer;

/// <summary>
/// Start-up options: the content folder (the content builder's output), the loopback port (0 for a free one) and
/// the data folder that holds the database and the server's settings file.
/// Command line: <c>--content DIR</c>, <c>--urls http://127.0.0.1:PORT</c> (or <c>--port PORT</c>), <c>--data DIR</c>,
/// <c>--db FILE</c> and <c>--settings FILE</c>; without <c>--content</c> the builder's output is looked for.
/// </summary>
public sealed record ServerOptions(string ContentDirectory, int Port = 0)
{
    public const string DatabaseFileName = "accounts.db";
    public const string SettingsFileName = "server-settings.json";

    /// <summary>Where the database and the settings file live unless named on their own.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Application.PersistentDataPath, "account-server");

    /// <summary>The SQLite file; null means <see cref="DatabaseFileName"/> in the data folder.</summary>
    public string? DatabaseFile { get; init; }

    /// <summary>The settings file; null means <see cref="SettingsFileName"/> in the data folder. A missing file gives the defaults.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>Writes the request lines and internal errors to the console (the executable); in process only a database set aside is logged, to the engine log.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Connections served at once, well below the descriptor limit; more are closed at once.</summary>
    public int MaxConnections { get; init; } = ServerLimits.DefaultMaxConnections;

    /// <summary>Gets the server's log lines as well (tests read them), with the same levels as the console.</summary>
    public ILoggerProvider? LoggerProvider { get; init; }

    public string DatabasePath => Path.GetFullPath(DatabaseFile ?? Path.Combine(DataDirectory, DatabaseFileName));

    public string SettingsPath => Path.GetFullPath(SettingsFile ?? Path.Combine(DataDirectory, SettingsFileName));

    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        string? content = null, data = null, db = null, settings = null;
        var port = 0;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--content": content = Next(); break;
                case "--port": port = ParsePort(Next()); break;
                case "--urls": port = PortOfUrl(Next()); break;
                case "--data": data = Next(); break;
                case "--db": db = Next(); break;
                case "--settings": settings = Next(); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        content ??= ContentOutput.Find(AppContext.BaseDirectory)
            ?? throw new ArgumentException("The content builder's output was not found; build the app or give --content DIR.");
        var options = new ServerOptions(content, port) { DatabaseFile = db, SettingsFile = settings, LogToConsole = true };
        return data == null ? options : options with { DataDirectory = data };
    }

    /// <summary>The port of an http://127.0.0.1:PORT address; other hosts are refused, the server stays on loopback.</summary>
    private static int PortOfUrl(string url)
    {
        if (!Uri.TryCreate(url.Split(';')[0], UriKind.Absolute, out var uri) || uri.Scheme != "http" || uri.Host is not ("127.0.0.1" or "localhost"))
        {
            throw new ArgumentException($"The server listens on http://127.0.0.1 only, not on '{url}'.");
        }
        return uri.Port;
    }

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535 ? p : throw new ArgumentException($"'{text}' is not a port.");
}
