using System.Globalization;

namespace Dunmoor.AccountServer;

/// <summary>
/// Start-up options: the content folder (the content builder's output) and the loopback port, 0 for a free one.
/// Command line: <c>--content DIR</c> and <c>--urls http://127.0.0.1:PORT</c> (or <c>--port PORT</c>).
/// </summary>
public sealed record ServerOptions(string ContentDirectory, int Port = 0)
{
    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        string? content = null;
        var port = 0;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--content": content = Next(); break;
                case "--port": port = ParsePort(Next()); break;
                case "--urls": port = PortOfUrl(Next()); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        return new ServerOptions(content ?? throw new ArgumentException("--content DIR is required."), port);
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
