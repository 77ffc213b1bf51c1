using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Sessions;
using Dunmoor.AccountServer.Signing;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// POST "/player/login" (form: uuid, player_name, platform, app_version, assets_version, token). A new player gets
/// success; a known one has its versions and last login updated and gets 50030. Both get {"app_version", "session"}:
/// a fresh session that replaces the player's previous one.
/// </summary>
internal sealed class LoginEndpoint(IAccountStore store, string password, TimeProvider clock)
{
    public async ValueTask<Envelope> HandleAsync(HttpContext context)
    {
        var parameters = await SignedRequest.FormAsync(context, password).ConfigureAwait(false);
        var uuid = parameters.Required("uuid");
        var appVersion = parameters.Present("app_version");
        var session = SessionTokens.NewToken();
        var login = new PlayerLogin(uuid, parameters.Present("player_name"), parameters.Present("platform"), appVersion,
            parameters.Present("assets_version"), SessionTokens.Hash(session));
        foreach (var text in (string[])[login.Uuid, login.Name, login.Platform, login.AppVersion, login.AssetsVersion])
        {
            if (!ReplyText.IsSafe(text)) throw ApiError.BadData("a text holds a control character or escape");
        }
        var isNew = store.Login(login, clock.GetUtcNow());
        var data = PlainJson.Object([new("app_version", appVersion), new("session", session)]);
        return isNew ? Envelope.Ok(data) : Envelope.Error(ErrorCodes.PlayerExists, "player exists", data);
    }
}
