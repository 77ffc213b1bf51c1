namespace Dunmoor.Framework.Net;

/// <summary>The part of an address that may be logged: scheme, host and path, never the query (it carries ids and tokens).</summary>
public static class UrlText
{
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url)) return string.Empty;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return uri.IsFile ? uri.GetLeftPart(UriPartial.Path) : uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;
        }
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }
}
