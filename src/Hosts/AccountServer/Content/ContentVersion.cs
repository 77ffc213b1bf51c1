using System.Text.Json;

namespace Dunmoor.AccountServer.Content;

/// <summary>The asset version of the builder's last manifest in a content folder: its version, ".", its version code.</summary>
public static class ContentVersion
{
    /// <summary>The version, or "" when the folder holds no readable manifest.</summary>
    public static string Read(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, ContentOutput.ManifestFile);
        if (!File.Exists(path)) return string.Empty;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.String
                && root.TryGetProperty("versionCode", out var code) && code.ValueKind == JsonValueKind.String)
            {
                return version.GetString() + "." + code.GetString();
            }
        }
        catch (JsonException)
        {
        }
        return string.Empty;
    }
}
