using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// Which web pictures may be fetched: absolute https addresses whose host is on the allow-list, of at most
/// <see cref="MaxBytes"/> bytes. Read from the app settings asset "game_app_settings"
/// (<c>{ "pictureHosts": ["cdn.example.org"], "pictureMaxBytes": 2097152 }</c>); without it nothing is allowed.
/// </summary>
public sealed class WebPicturePolicy
{
    public const string SettingsPath = "game_app_settings";

    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly HashSet<string> hosts;

    public WebPicturePolicy(IEnumerable<string> allowedHosts, long maxBytes = DefaultMaxBytes)
    {
        hosts = new HashSet<string>(allowedHosts.Where(h => !string.IsNullOrWhiteSpace(h)).Select(h => h.Trim()), StringComparer.OrdinalIgnoreCase);
        MaxBytes = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
    }

    public static WebPicturePolicy None { get; } = new([]);

    public IReadOnlyCollection<string> AllowedHosts => hosts;

    public long MaxBytes { get; }

    public bool Allows(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.UserInfo.Length == 0
        && hosts.Contains(uri.Host);

    /// <summary>The policy of the settings text; none allowed when it cannot be read.</summary>
    public static WebPicturePolicy Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return None;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return None;
            var list = root.TryGetProperty("pictureHosts", out var h) && h.ValueKind == JsonValueKind.Array
                ? h.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
                : [];
            var max = root.TryGetProperty("pictureMaxBytes", out var m) && m.TryGetInt64(out var n) ? n : DefaultMaxBytes;
            return new WebPicturePolicy(list, max);
        }
        catch (JsonException e)
        {
            EngineLog.Error("Web picture settings could not be read: " + e.Message);
            return None;
        }
    }

    public static WebPicturePolicy LoadBuiltIn() =>
        Parse(new PackageResources(Application.PackagePath).Load(typeof(string), SettingsPath) as string);
}
