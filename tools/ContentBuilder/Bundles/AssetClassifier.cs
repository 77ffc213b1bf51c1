using Dunmoor.Engine.Content;

namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>
/// What a content file becomes in its bundle. SVG art becomes a PNG texture at the same path with ".png";
/// the files of a folder named "*.atlas" become one sprite atlas at the folder's path with ".spriteatlas".
/// </summary>
internal static class AssetClassifier
{
    public const string AtlasFolderSuffix = ".atlas";
    public const string SettingsFile = "bundle.json";

    public static AssetKind KindOf(string path)
    {
        var lower = path.ToLowerInvariant();
        if (lower.EndsWith(".scene.json", StringComparison.Ordinal)) return AssetKind.Scene;
        if (lower.EndsWith(".template.json", StringComparison.Ordinal)) return AssetKind.Template;
        return Path.GetExtension(lower) switch
        {
            ".svg" or ".png" or ".jpg" or ".jpeg" => AssetKind.Texture,
            ".ttf" or ".otf" => AssetKind.Font,
            ".wav" or ".ogg" => AssetKind.AudioClip,
            _ => AssetKind.Data,
        };
    }

    /// <summary>The atlas folder a file belongs to (its nearest "*.atlas" parent), or null.</summary>
    public static string? AtlasFolderOf(string path)
    {
        var parts = path.Split('/');
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            if (parts[i].EndsWith(AtlasFolderSuffix, StringComparison.OrdinalIgnoreCase)) return string.Join('/', parts[..(i + 1)]);
        }
        return null;
    }

    public static string AtlasAssetPath(string atlasFolder) => atlasFolder[..^AtlasFolderSuffix.Length] + ".spriteatlas";

    public static string AssetPath(string path) =>
        path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? path[..^4] + ".png" : path;
}
