/*
 * Serves a file request without a network: Open checks the path and method, opens the file and has
 * TryParseRange turn a Range header into byte offsets. Refusals come back as status codes with an
 * empty body, so WebRequest handles them like a server's answers. An I/O error while opening is
 * thrown on to WebRequest, which ends the request as a connection error.
 */
using System.Globalization;
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Web;

/// <summary>
/// Answers "file://" requests from the app's package folder, like a small server: 200 with the file,
/// 206 for a "Range" header, 416 for a range past the end, 404 for a missing file and 403 outside the folder.
/// </summary>
internal static class PackageFileReader
{
    public static WebResponseSource Open(WebRequest request, Uri uri)
    {
        var empty = new Dictionary<string, string>();
        // The trailing separator keeps a sibling folder whose name merely begins with the root's
        // name from passing the prefix test below.
        var root = Path.GetFullPath(Application.PackagePath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(uri.LocalPath);
        if (!path.StartsWith(root, StringComparison.Ordinal) || !string.Equals(request.Method, "GET", StringComparison.OrdinalIgnoreCase))
        {
            return new WebResponseSource(403, "file 403 outside the package folder or not a read", 0, Stream.Null, empty);
        }
        if (!File.Exists(path)) return new WebResponseSource(404, "file 404 not found", 0, Stream.Null, empty);

        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = stream.Length;
        if (request.GetHeader("Range") is not { } range) return new WebResponseSource(200, "file 200", length, stream, empty);
        if (!TryParseRange(range, length, out var from, out var to))
        {
            // No response takes over the stream on this path, so it is closed here.
            stream.Dispose();
            return new WebResponseSource(416, "file 416 range not satisfiable", 0, Stream.Null, new Dictionary<string, string> { ["Content-Range"] = $"bytes */{length}" });
        }
        stream.Position = from;
        // Both ends are inclusive: 0 to 99 is 100 bytes.
        var count = to - from + 1;
        return new WebResponseSource(206, "file 206", count, new BoundedStream(stream, count),
            new Dictionary<string, string> { ["Content-Range"] = $"bytes {from}-{to}/{length}" });
    }

    /// <summary>A single "bytes=a-b", "bytes=a-" or "bytes=-n" range; false when it cannot be served.</summary>
    internal static bool TryParseRange(string header, long length, out long from, out long to)
    {
        from = to = 0;
        if (!header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase) || header.Contains(',')) return false;
        var range = header[6..].Trim();
        var dash = range.IndexOf('-');
        if (dash < 0) return false;
        var a = range[..dash].Trim();
        var b = range[(dash + 1)..].Trim();
        if (a.Length == 0)
        {
            // Suffix form: with length 1000, "-200" gives 800 to 999, and a suffix longer than the
            // file gives all of it.
            if (!long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var suffix) || suffix <= 0 || length == 0) return false;
            from = Math.Max(0, length - suffix);
            to = length - 1;
            return true;
        }
        // NumberStyles.None admits digits only, so from is not negative and an empty file refuses
        // every start.
        if (!long.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out from) || from >= length) return false;
        to = length - 1;
        if (b.Length > 0)
        {
            if (!long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var end) || end < from) return false;
            // An end past the file is cut to its last byte: "900-2000" with length 1000 gives 900
            // to 999.
            to = Math.Min(end, length - 1);
        }
        return true;
    }
}
