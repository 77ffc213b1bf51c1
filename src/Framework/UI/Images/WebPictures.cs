using Dunmoor.Engine.Drawing;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// Pictures from the web for the image widgets: refused unless the policy allows the address, limited in
/// size, decoded into a texture. Any refusal or failure gives no texture.
/// </summary>
public static class WebPictures
{
    private static WebPicturePolicy? policy;

    /// <summary>The transport: the engine's web requests.</summary>
    public static IWebPictureFetcher Fetcher { get; set; } = new EngineWebPictureFetcher();

    /// <summary>The allow-list and size limit; read from the settings asset on first use.</summary>
    public static WebPicturePolicy Policy
    {
        get => policy ??= WebPicturePolicy.LoadBuiltIn();
        set => policy = value;
    }

    /// <summary>The picture at the address, or null when refused, failed, too large or not a picture.</summary>
    public static async Task<Texture?> LoadTextureAsync(string? url, CancellationToken cancellationToken = default)
    {
        var rules = Policy;
        if (url == null || !rules.Allows(url)) return null;
        byte[]? bytes;
        try
        {
            bytes = await Fetcher.FetchAsync(url, rules.MaxBytes, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return null;
        }
        if (bytes == null || bytes.Length == 0 || bytes.Length > rules.MaxBytes) return null;
        try
        {
            return Texture.Decode(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
