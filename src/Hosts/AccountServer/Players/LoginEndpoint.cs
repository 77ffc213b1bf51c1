using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Sessions;
using Dunmoor.AccountServer.Signing;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// POST "/player/login" (form: uuid, player_name, platform, app_version, assets_version, credential, token). The
/// device credential is what proves the caller is the player's device: a new player is bound to the one it brings
/// (its hash is stored), and a known one gets a session only for the same one (40102 and no session otherwise).
/// A new player gets success; a known one has its versions and last login updated and gets 50030. Both get
/// {"app_version", "session"}: a fresh session beside the player's other live ones.
/// </summary>
internal sealed class LoginEndpoint(IAccountStore store, string password, TimeProvider clock)
{
    public const string CredentialName = "credential";

    /// <summary>Longer than any credential the platform host issues (43 characters), short enough to refuse junk.</summary>
    private const int LongestCredential = 256;

    public async ValueTask<Envelope> HandleAsync(HttpContext context)
    {
        var parameters = await SignedRequest.FormAsync(context, password).ConfigureAwait(false);
        var uuid = parameters.Required("uuid");
        RequestLog.SetPlayer(context, uuid);
        var appVersion = parameters.Present("app_version");
        var credential = parameters.Values.GetValueOrDefault(CredentialName, string.Empty);
        if (credential.Length is 0 or > LongestCredential) throw ApiError.Credential();
        var session = SessionTokens.NewToken();
        var login = new PlayerLogin(uuid, parameters.Present("player_name"), parameters.Present("platform"), appVersion,
            parameters.Present("assets_version"), SessionTokens.Hash(credential), SessionTokens.Hash(session));
        foreach (var text in (string[])[login.Uuid, login.Name, login.Platform, login.AppVersion, login.AssetsVersion])
        {
            if (!ReplyText.IsSafe(text)) throw ApiError.BadData("a text holds a control character or escape");
        }
        var outcome = await store.LoginAsync(login, clock.GetUtcNow()).ConfigureAwait(false);
        if (outcome == LoginOutcome.CredentialRefused) throw ApiError.Credential();
        var data = PlainJson.Object([new("app_version", appVersion), new("session", session)]);
        return outcome == LoginOutcome.NewPlayer ? Envelope.Ok(data) : Envelope.Error(ErrorCodes.PlayerExists, "player exists", data);
    }
}
