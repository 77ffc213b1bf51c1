/*
 * Lets the tests call the account server with the game client's own signing and query code, so a
 * mismatch between client and server shows up as a failed call. Callers sign a parameter
 * dictionary with Sign, then pass it to QueryAsync or PostAsync; the login, save and delete
 * helpers do both steps. Most requests go through one HttpClient, but plain queries and raw
 * requests use RawHttp, which leaves their bytes alone. Each path ends in a Reply, whatever the
 * HTTP status.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dunmoor.Foundation.IO;

namespace Dunmoor.AccountServer.Tests.Support;

/// <summary>
/// Calls the account API as the game's client does: parameters signed with the client's own
/// <see cref="FileManager.GetWebApiToken"/>, queries written by its <see cref="FileManager.GetFormatParams"/>,
/// POST parameters as url-encoded forms, the session as a bearer header.
/// </summary>
public sealed class ApiClient : IDisposable
{
    private readonly HttpClient http = new();

    public ApiClient(Uri address, string password)
    {
        Address = address;
        Password = password;
    }

    public Uri Address { get; }

    public string Password { get; }

    /// <summary>
    /// The token is computed over the parameters before it is added, and the result is a copy, so
    /// the caller's dictionary can be signed again. Passing another password produces a token the
    /// server should refuse.
    /// </summary>
    public Dictionary<string, string> Sign(Dictionary<string, string> parameters, string? password = null)
    {
        var signed = new Dictionary<string, string>(parameters) { ["token"] = FileManager.GetWebApiToken(parameters, password ?? Password) };
        return signed;
    }

    /// <summary>
    /// WholeEscaped escapes text that is already escaped, so a bracket goes from %5B to %255B and
    /// the server has to decode twice. Plain sorts names in ordinal order and escapes nothing.
    /// </summary>
    public static string Query(IReadOnlyDictionary<string, string> parameters, QueryForm form) => form switch
    {
        QueryForm.PerValue => FileManager.GetFormatParams(parameters),
        QueryForm.WholeEscaped => Uri.EscapeDataString(FileManager.GetFormatParams(parameters)),
        _ => string.Join("&", parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)),
    };

    /// <summary>
    /// Escapes a space as %20 and a plus as %2B, so the form does not depend on how the server
    /// reads a bare plus.
    /// </summary>
    public static string Form(IReadOnlyDictionary<string, string> parameters) =>
        string.Join("&", parameters.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>GET or DELETE with the parameters in the query, as they stand (sign them first when wanted).</summary>
    public Task<Reply> QueryAsync(string method, string path, IReadOnlyDictionary<string, string> parameters, string? session = null, QueryForm form = QueryForm.PerValue)
    {
        var target = "/" + path.TrimStart('/') + (parameters.Count == 0 ? string.Empty : "?" + Query(parameters, form));
        // Plain queries bypass HttpClient because Uri would percent-encode characters such as
        // quotes before sending.
        return form == QueryForm.Plain ? RawAsync(method, target, session) : SendAsync(new HttpRequestMessage(new HttpMethod(method), new Uri(Address, target)), session);
    }

    public Task<Reply> PostAsync(string path, IReadOnlyDictionary<string, string> parameters, string? session = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Address, path))
        {
            Content = new StringContent(Form(parameters), Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        return SendAsync(request, session);
    }

    /// <summary>
    /// The target goes out exactly as given, so the caller does any escaping. The session and
    /// content type headers are left out when null.
    /// </summary>
    public Task<Reply> RawAsync(string method, string target, string? session = null, byte[]? body = null, string? contentType = null)
    {
        var headers = new List<KeyValuePair<string, string>>();
        if (session != null) headers.Add(new("Authorization", "Bearer " + session));
        if (contentType != null) headers.Add(new("Content-Type", contentType));
        return RawHttp.SendAsync(Address, method, target, headers, body);
    }

    /// <summary>The device credential the suite's logins carry for a player unless told otherwise.</summary>
    public static string CredentialOf(string uuid) => "device-of-" + uuid;

    /// <summary>Logs in with <see cref="CredentialOf"/> the player, another credential, or none (an empty one).</summary>
    public async Task<(Reply Reply, string Session)> LoginAsync(string uuid, string name = "Player", string appVersion = "1.0.0", string assetsVersion = "1.4.2.37", string? credential = null)
    {
        var form = new Dictionary<string, string>
        {
            ["uuid"] = uuid, ["player_name"] = name, ["platform"] = "Android", ["app_version"] = appVersion, ["assets_version"] = assetsVersion,
        };
        // Null selects the player's usual credential, while an empty string leaves the parameter
        // out. This happens before signing, so the token covers the credential.
        credential ??= CredentialOf(uuid);
        if (credential.Length > 0) form["credential"] = credential;
        var reply = await PostAsync("player/login", Sign(form));
        // Accepted also covers error code 50030, the known-player login, which carries a session
        // although success is false. Any other refusal yields an empty string, not null.
        var session = reply.Accepted ? reply.Data.GetProperty("session").GetString()! : string.Empty;
        return (reply, session);
    }

    /// <summary>
    /// The keys travel as one parameter holding a JSON array, such as
    /// ["USER_CURRENCY","MERGE_DATA"].
    /// </summary>
    public Task<Reply> ReadSavesAsync(string uuid, string? session, params string[] keys) =>
        QueryAsync("GET", "player/info", Sign(new() { ["uuid"] = uuid, ["key"] = JsonSerializer.Serialize(keys) }), session);

    /// <summary>
    /// Each envelope is itself JSON text, so it is nested as a string inside the data object and
    /// its quotes are escaped once more.
    /// </summary>
    public Task<Reply> WriteSavesAsync(string uuid, string? session, Dictionary<string, string> envelopes) =>
        PostAsync("player/info", Sign(new() { ["uuid"] = uuid, ["data"] = JsonSerializer.Serialize(envelopes, RelaxedJson) }), session);

    public Task<Reply> DeletePlayerAsync(string uuid, string? session) =>
        QueryAsync("DELETE", "player/info", Sign(new() { ["uuid"] = uuid }), session);

    public static readonly JsonSerializerOptions RelaxedJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Dispose() => http.Dispose();

    /// <summary>
    /// An error status comes back as a Reply and does not throw, but a lost connection raises
    /// HttpRequestException, which the kill test relies on to end its load. The body is read before
    /// the response is disposed.
    /// </summary>
    private async Task<Reply> SendAsync(HttpRequestMessage request, string? session)
    {
        using (request)
        {
            if (session != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
            using var response = await http.SendAsync(request);
            return new Reply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }
    }
}
