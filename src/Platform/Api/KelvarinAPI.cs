using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Net;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Platform.Api;

/// <summary>
/// The account server's client: seven signed calls, each one request through the request layer, whose
/// result envelope becomes a result callback or a failure callback with the envelope's error message.
/// Login keeps the session the server hands out; the player-data calls carry it as a bearer token. The
/// session, the password and the queries are never logged. Main thread only; callbacks run there later.
/// </summary>
public static class KelvarinAPI
{
    /// <summary>The server's answer to the login of a player it already knows: not a failure.</summary>
    public const long PlayerExistsCode = 50030;

    private const string TokenName = "token";

    // The session of the last login; kept only in memory.
    private static string? session;

    public static string GetAPIServerBase() => (GameAppSettings.GetGameAppSettings().WebAPISettings.ApiServerBase ?? string.Empty).TrimEnd('/');

    public static string GetPwd() => GameAppSettings.GetGameAppSettings().WebAPISettings.ApiPWD;

    /// <summary>True once a login has handed out a session.</summary>
    public static bool HasSession => session != null;

    /// <summary>Logs the player in; the result callback gets (is new, the server's app version), also for a known player (50030).</summary>
    public static void Login(string playerId, string playerName, string assetsVersion, Action<bool, string>? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string>
        {
            ["uuid"] = playerId,
            ["player_name"] = playerName,
            ["platform"] = Application.Platform,
            ["app_version"] = Application.Version,
            ["assets_version"] = assetsVersion,
        };
        Sign(parameters);
        WebRequestBase.Post(GetAPIServerBase() + "/player/login").Request<Dictionary<string, string>>(parameters, false,
            result =>
            {
                var data = DataOf<Dictionary<string, string>>(result);
                KeepSession(data);
                callback?.Invoke(true, data?.GetValueOrDefault("app_version") ?? string.Empty);
            },
            result =>
            {
                if (result.ErrorCode != PlayerExistsCode)
                {
                    failFunc?.Invoke(result.ErrorMessage);
                    return;
                }
                var data = DataOf<Dictionary<string, string>>(result);
                KeepSession(data);
                callback?.Invoke(false, data?.GetValueOrDefault("app_version") ?? string.Empty);
            });
    }

    /// <summary>Reads the player's stored records of the keys (save key to stored text).</summary>
    public static void GetUserData(string playerId, List<string> keys, Action<Dictionary<string, string>?>? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["uuid"] = playerId, ["key"] = Json.ToJson(keys) };
        Sign(parameters);
        var request = WebRequestBase.Get(GetAPIServerBase() + "/player/info?" + FileManager.GetFormatParams(parameters));
        Authorize(request);
        request.Request<Dictionary<string, string>>(r => callback?.Invoke(DataOf<Dictionary<string, string>>(r)), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Removes the player and their records from the server.</summary>
    public static void DeleteUser(string playerId, Action? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["uuid"] = playerId };
        Sign(parameters);
        var request = WebRequestBase.Delete(GetAPIServerBase() + "/player/info?" + FileManager.GetFormatParams(parameters));
        Authorize(request);
        request.Request<Dictionary<string, string>>(_ => callback?.Invoke(), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Writes the records (save key to text); the map is serialised now, so the caller may change it at once.</summary>
    public static void UpdateUserData(string playerId, Dictionary<string, string> data, Action? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["uuid"] = playerId, ["data"] = Json.ToJson(data) };
        Sign(parameters);
        var request = WebRequestBase.Post(GetAPIServerBase() + "/player/info");
        Authorize(request);
        request.Request<Dictionary<string, string>>(parameters, false, _ => callback?.Invoke(), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Reads the system info (name to any JSON value).</summary>
    public static void GetSystemInfo(Action<Dictionary<string, JsonNode?>?>? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["key"] = "system_info" };
        Sign(parameters);
        WebRequestBase.Get(GetAPIServerBase() + "/game-config?" + Uri.EscapeDataString(FileManager.GetFormatParams(parameters)))
            .Request<Dictionary<string, JsonNode?>>(r => callback?.Invoke(DataOf<Dictionary<string, JsonNode?>>(r)), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Reads the server's clock; unsigned, without parameters.</summary>
    public static void GetServerInfo(Action<ServerInfoData?>? callback, Action<string?>? failFunc) =>
        WebRequestBase.Get(GetAPIServerBase() + "/server/info")
            .Request<ServerInfoData>(r => callback?.Invoke(DataOf<ServerInfoData>(r)), r => failFunc?.Invoke(r.ErrorMessage));

    /// <summary>Reads the content version: (true, version, backup address), or (false, the error code, "").</summary>
    public static void GetAssetsVersion(Action<bool, string, string>? callback)
    {
        var parameters = new Dictionary<string, string> { ["AppVersion"] = Application.Version, ["platform"] = "Android" };
        Sign(parameters);
        WebRequestBase.Get(GetAPIServerBase() + "/assets/version/info?" + Uri.EscapeDataString(FileManager.GetFormatParams(parameters)))
            .Request<Dictionary<string, string>>(
                r =>
                {
                    var data = DataOf<Dictionary<string, string>>(r);
                    callback?.Invoke(true, data?.GetValueOrDefault("AssetsVersion") ?? string.Empty, data?.GetValueOrDefault("backup_url") ?? string.Empty);
                },
                r => callback?.Invoke(false, r.ErrorCode.ToString(CultureInfo.InvariantCulture), string.Empty));
    }

    /// <summary>The envelope's data as T.</summary>
    public static T? APIResultToObject<T>(IAPIResult result) => DataOf<T>(result);

    /// <summary>Forgets the session (tests; a new login replaces it anyway).</summary>
    internal static void ForgetSession() => session = null;

    private static void Sign(Dictionary<string, string> parameters) => parameters[TokenName] = FileManager.GetWebApiToken(parameters, GetPwd());

    private static void Authorize(IWebRequest request)
    {
        if (session == null) return;
        request.IsAuthorization = true;
        request.Authorization = "Bearer " + session;
    }

    private static void KeepSession(Dictionary<string, string>? data)
    {
        if (data != null && data.TryGetValue("session", out var token) && !string.IsNullOrEmpty(token)) session = token;
    }

    private static T? DataOf<T>(IAPIResult result) => result is APIResult<T> typed ? typed.data : default;
}
