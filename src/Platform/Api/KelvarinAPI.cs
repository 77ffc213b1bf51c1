using System.Globalization;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Web;
using Dunmoor.Foundation.IO;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.Net;
using Dunmoor.Platform.Settings;

namespace Dunmoor.Platform.Api;

/// <summary>
/// The account server's client: seven signed calls, each one request through the request layer, whose
/// result envelope becomes a result callback or a failure callback with the envelope's error message.
/// Login carries the device credential (<see cref="UseDeviceCredential"/>) and keeps the session the server hands
/// out; the player-data calls carry it as a bearer token, and when the server answers one of them with a session
/// error (the session expired or was pushed out), the client logs in again once with the last login's form and
/// sends the call again, so the uploads of a long run keep landing. The session, the credential, the password and
/// the queries are never logged. Main thread only; callbacks run there later.
/// </summary>
public static class KelvarinAPI
{
    /// <summary>The server's answer to the login of a player it already knows: not a failure.</summary>
    public const long PlayerExistsCode = 50030;

    /// <summary>The server's answer to a player-data call without a live session of the player.</summary>
    public const long SessionInvalidCode = 40101;

    private const string TokenName = "token";
    private const string CredentialName = "credential";

    // The session of the last login, the device credential and the last login's signed form; kept only in memory.
    private static string? session;
    private static string? bearer;
    private static string? deviceCredential;
    private static Dictionary<string, string>? lastLogin;

    public static string GetAPIServerBase() => (GameAppSettings.GetGameAppSettings().WebAPISettings.ApiServerBase ?? string.Empty).TrimEnd('/');

    public static string GetPwd() => GameAppSettings.GetGameAppSettings().WebAPISettings.ApiPWD;

    /// <summary>True once a login has handed out a session.</summary>
    public static bool HasSession => session != null;

    /// <summary>The credential the next login carries (tests).</summary>
    internal static string? DeviceCredential => deviceCredential;

    /// <summary>The secret the platform host keeps for this device's player id, sent with every login from now on (the SDK handler sets it).</summary>
    public static void UseDeviceCredential(string? credential) => deviceCredential = string.IsNullOrEmpty(credential) ? null : credential;

    /// <summary>
    /// Logs the player in with the device credential; the result callback gets (is new, the server's app version),
    /// also for a known player (50030).
    /// </summary>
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
        if (deviceCredential != null) parameters[CredentialName] = deviceCredential;
        Sign(parameters);
        lastLogin = parameters;
        PostLogin(parameters,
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
        var url = GetAPIServerBase() + "/player/info?" + FileManager.GetFormatParams(parameters);
        WithSession((ok, fail) => Authorize(WebRequestBase.Get(url)).Request<Dictionary<string, string>>(ok, fail),
            r => callback?.Invoke(DataOf<Dictionary<string, string>>(r)), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Removes the player and their records from the server.</summary>
    public static void DeleteUser(string playerId, Action? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["uuid"] = playerId };
        Sign(parameters);
        var url = GetAPIServerBase() + "/player/info?" + FileManager.GetFormatParams(parameters);
        WithSession((ok, fail) => Authorize(WebRequestBase.Delete(url)).Request<Dictionary<string, string>>(ok, fail),
            _ => callback?.Invoke(), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>
    /// Writes the records (save key to text); the map is serialised now, so the caller may change it at once.
    /// <see cref="UserDataUpload"/> builds the same request's form on a worker thread instead.
    /// </summary>
    public static void UpdateUserData(string playerId, Dictionary<string, string> data, Action? callback, Action<string?>? failFunc) =>
        SendUserData(UserDataForm(playerId, data, GetPwd()), callback, failFunc);

    /// <summary>
    /// The upload's signed form as the request sends it: "uuid", the records as one JSON text in "data", then "token",
    /// url-encoded in that order. It reads nothing but its arguments, so any thread may build it.
    /// </summary>
    internal static RequestBody UserDataForm(string playerId, Dictionary<string, string> data, string password)
    {
        var parameters = new Dictionary<string, string> { ["uuid"] = playerId, ["data"] = Json.ToJson(data) };
        parameters[TokenName] = FileManager.GetWebApiToken(parameters, password);
        return RequestBody.Form(parameters);
    }

    /// <summary>Posts an upload's form (<see cref="UserDataForm"/>) with the session; main thread.</summary>
    internal static void SendUserData(RequestBody form, Action? callback, Action<string?>? failFunc)
    {
        var url = UserDataUrl();
        WithSession((ok, fail) => Authorize(WebRequestBase.Post(url)).Request<Dictionary<string, string>>(form, ok, fail),
            _ => callback?.Invoke(), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>The address the player's records are read from and written to.</summary>
    internal static string UserDataUrl() => GetAPIServerBase() + "/player/info";

    /// <summary>Gives the request the session, as every player-data call carries it.</summary>
    internal static TRequest Authorize<TRequest>(TRequest request) where TRequest : IWebRequest
    {
        if (bearer == null) return request;
        request.IsAuthorization = true;
        request.Authorization = bearer;
        return request;
    }

    /// <summary>
    /// After a session error: logs in again with the last login's form, then <paramref name="again"/> with the new
    /// session, or <paramref name="refused"/> when the login fails. False, doing nothing, without a login to repeat.
    /// </summary>
    internal static bool LogInAgain(Action again, Action refused)
    {
        if (lastLogin is not { } form) return false;
        PostLogin(form,
            answer =>
            {
                KeepSession(DataOf<Dictionary<string, string>>(answer));
                again();
            },
            answer =>
            {
                if (answer.ErrorCode != PlayerExistsCode)
                {
                    refused();
                    return;
                }
                KeepSession(DataOf<Dictionary<string, string>>(answer));
                again();
            });
        return true;
    }

    /// <summary>Reads the system info (name to any JSON value).</summary>
    public static void GetSystemInfo(Action<Dictionary<string, JsonNode?>?>? callback, Action<string?>? failFunc)
    {
        var parameters = new Dictionary<string, string> { ["key"] = "system_info" };
        Sign(parameters);
        WebRequestBase.Get(GetAPIServerBase() + "/game-config?" + Uri.EscapeDataString(FileManager.GetFormatParams(parameters)))
            .Request<Dictionary<string, JsonNode?>>(r => callback?.Invoke(DataOf<Dictionary<string, JsonNode?>>(r)), r => failFunc?.Invoke(r.ErrorMessage));
    }

    /// <summary>Reads the server's clock; unsigned, without parameters, on a request kept for these reads.</summary>
    public static void GetServerInfo(Action<ServerInfoData?>? callback, Action<string?>? failFunc) =>
        ServerInfoRequest.Send(GetAPIServerBase(), callback, failFunc);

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

    /// <summary>Forgets the session, the credential and the last login (tests; a new login replaces them anyway).</summary>
    internal static void ForgetSession()
    {
        session = null;
        bearer = null;
        deviceCredential = null;
        lastLogin = null;
    }

    /// <summary>Sends a player-data call, logging in again once on a session error (<see cref="SessionCall"/>).</summary>
    private static void WithSession(Action<Action<IAPIResult>, Action<IAPIResult>> send, Action<IAPIResult> onSuccess, Action<IAPIResult> onFailure) =>
        new SessionCall(send, onSuccess, onFailure).Start();

    private static void PostLogin(Dictionary<string, string> form, Action<IAPIResult> onSuccess, Action<IAPIResult> onFailure) =>
        WebRequestBase.Post(GetAPIServerBase() + "/player/login").Request<Dictionary<string, string>>(form, false, onSuccess, onFailure);

    private static void Sign(Dictionary<string, string> parameters) => parameters[TokenName] = FileManager.GetWebApiToken(parameters, GetPwd());

    private static void KeepSession(Dictionary<string, string>? data)
    {
        if (data == null || !data.TryGetValue("session", out var token) || string.IsNullOrEmpty(token)) return;
        session = token;
        // Made once a session, not once a call.
        bearer = "Bearer " + token;
    }

    private static T? DataOf<T>(IAPIResult result) => result is APIResult<T> typed ? typed.data : default;
}
