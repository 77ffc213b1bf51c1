namespace Dunmoor.AccountServer.Assets;

/// <summary>The asset server: bundle files and manifest bundles, with single "Range" requests (206, 416).</summary>
internal static class AssetEndpoints
{
    public static void Map(WebApplication app, AssetFiles files)
    {
        app.MapMethods("/{version}/{file}", ["GET", "HEAD"], (string version, string file) =>
            files.Find(version, file) is { } path
                ? Results.File(path, "application/octet-stream", enableRangeProcessing: true)
                : Results.NotFound());
    }
}
