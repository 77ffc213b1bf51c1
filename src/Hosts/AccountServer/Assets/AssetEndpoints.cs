using Microsoft.Net.Http.Headers;

namespace Dunmoor.AccountServer.Assets;

/// <summary>
/// The asset server: bundle files and manifest bundles, with single "Range" requests (206, 416). A range in
/// any unit other than bytes is ignored and the whole file sent; a path part holding a control character is
/// refused (400).
/// </summary>
internal static class AssetEndpoints
{
    public static void Map(WebApplication app, AssetFiles files)
    {
        app.MapMethods("/{version}/{file}", ["GET", "HEAD"], (HttpContext context, string version, string file) =>
        {
            if (HasControl(version) || HasControl(file)) return Results.BadRequest();
            if (files.Find(version, file) is not { } path) return Results.NotFound();
            var range = context.Request.Headers.Range.ToString();
            if (range.Length > 0 && !range.TrimStart().StartsWith("bytes=", StringComparison.OrdinalIgnoreCase))
            {
                context.Request.Headers.Remove(HeaderNames.Range);
            }
            return Results.File(path, "application/octet-stream", enableRangeProcessing: true);
        });
    }

    private static bool HasControl(string part)
    {
        foreach (var c in part)
        {
            if (char.IsControl(c)) return true;
        }
        return false;
    }
}
