using System.Globalization;
using System.Text.Json;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Net;
using Dunmoor.Platform.Api;

namespace Dunmoor.Launcher.Handover;

/// <summary>
/// The launcher's own question to the account server: which asset version this app version uses. Signed over
/// the raw values with the settings' password, each value percent-encoded in the query; at most two attempts.
/// Only the address's scheme, host and path reach the log.
/// </summary>
public static class AssetVersionRequest
{
    public const string Path = "/assets/version/info";
    public const string Platform = "Android";
    public const int MaxAttempts = 2;
    public const int TimeoutSeconds = 10;

    /// <summary>The request's address with its signed query.</summary>
    public static string Address()
    {
        var parameters = new Dictionary<string, string> { ["AppVersion"] = Application.Version, ["platform"] = Platform };
        parameters["token"] = FileManager.GetWebApiToken(parameters, KelvarinAPI.GetPwd());
        return KelvarinAPI.GetAPIServerBase() + Path + "?" + FileManager.GetFormatParams(parameters);
    }

    public static async Task<AssetVersionReply> RequstAssetVersion()
    {
        var text = await RequestAPI(Address(), 0, MaxAttempts);
        return Parse(text);
    }

    /// <summary>The reply text, or null after the last failed attempt.</summary>
    public static async Task<string?> RequestAPI(string serverPath, int retryCount, int maxRetryLimit)
    {
        while (true)
        {
            var request = new WebRequest(serverPath) { TimeoutSeconds = TimeoutSeconds };
            await request.Send();
            if (request.Result == WebRequestResult.Success) return request.Text;
            retryCount++;
            EngineLog.Info(UrlText.ForLog(serverPath) + "\n" + request.Error);
            request.Abort();
            if (retryCount >= maxRetryLimit) return null;
        }
    }

    /// <summary>Reads the reply: no text is no reply; text that is no envelope is invalid.</summary>
    public static AssetVersionReply Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new AssetVersionReply(AssetVersionOutcome.NoReply, string.Empty, string.Empty);
        APIResult<Dictionary<string, JsonNode?>>? envelope;
        try
        {
            envelope = Json.ToObject<APIResult<Dictionary<string, JsonNode?>>>(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            envelope = null;
        }
        if (envelope == null) return new AssetVersionReply(AssetVersionOutcome.Invalid, string.Empty, string.Empty);
        if (!envelope.Success)
        {
            return new AssetVersionReply(AssetVersionOutcome.Refused, string.Empty, string.Empty, envelope.ErrorCode.ToString(CultureInfo.InvariantCulture));
        }
        return new AssetVersionReply(AssetVersionOutcome.Answered, TextOf(envelope.data, "AssetsVersion"), TextOf(envelope.data, "backup_url"));
    }

    private static string TextOf(Dictionary<string, JsonNode?>? data, string key) =>
        data != null && data.TryGetValue(key, out var node) && node is { Kind: JsonNodeKind.String } ? node.ToString() : string.Empty;
}
