using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Sessions;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>The player-data calls need "Authorization: Bearer &lt;session&gt;" of a live session of the very player they name.</summary>
internal static class PlayerSessions
{
    public static void Require(HttpContext context, IAccountStore store, string uuid, DateTimeOffset now)
    {
        RequestLog.SetPlayer(context, uuid);
        var token = SessionTokens.FromAuthorization(context.Request.Headers.Authorization.ToString());
        if (token == null || store.SessionOwner(SessionTokens.Hash(token), now) != uuid) throw ApiError.Session();
    }
}
