using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Signing;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// "/player/info", each call signed and carrying the named player's session:
/// GET (uuid, key): the stored envelope of each asked key that is stored, {} when none;
/// POST (form: uuid, data): stores each envelope unless the stored one has a higher "SaveOrder";
/// DELETE (uuid): removes the player with its saves and session (40401 for an unknown player).
/// </summary>
internal sealed class PlayerInfoEndpoints(IAccountStore store, string password, TimeProvider clock)
{
    public ValueTask<Envelope> GetAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, password);
        var uuid = parameters.Required("uuid");
        var keys = SaveData.ParseKeys(parameters.Required("key"));
        PlayerSessions.Require(context, store, uuid);
        var saves = store.ReadSaves(uuid, keys);
        return ValueTask.FromResult(Envelope.Ok(PlainJson.Object(saves)));
    }

    public async ValueTask<Envelope> PostAsync(HttpContext context)
    {
        var parameters = await SignedRequest.FormAsync(context, password).ConfigureAwait(false);
        var uuid = parameters.Required("uuid");
        var data = parameters.Required("data");
        PlayerSessions.Require(context, store, uuid);
        store.WriteSaves(uuid, SaveData.ParseEnvelopes(data), clock.GetUtcNow());
        return Envelope.Ok(null);
    }

    public ValueTask<Envelope> DeleteAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, password);
        var uuid = parameters.Required("uuid");
        if (!store.PlayerExists(uuid)) throw new ApiError(ErrorCodes.PlayerUnknown, "unknown player");
        PlayerSessions.Require(context, store, uuid);
        if (!store.DeletePlayer(uuid)) throw new ApiError(ErrorCodes.PlayerUnknown, "unknown player");
        return ValueTask.FromResult(Envelope.Ok(null));
    }
}
