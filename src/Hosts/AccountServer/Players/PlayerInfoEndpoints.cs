using Dunmoor.AccountServer.Api;
using Dunmoor.AccountServer.Signing;
using Dunmoor.AccountServer.Storage;

namespace Dunmoor.AccountServer.Players;

/// <summary>
/// "/player/info", each call signed and carrying a live session of the named player:
/// GET (uuid, key): the stored envelope of each asked key that is stored, {} when none;
/// POST (form: uuid, data): stores each envelope unless the stored one has a higher "SaveOrder", within
/// <see cref="SaveRules"/> (refused whole otherwise);
/// DELETE (uuid): removes the player with its saves and sessions (40401 for an unknown player).
/// </summary>
internal sealed class PlayerInfoEndpoints(IAccountStore store, string password, TimeProvider clock)
{
    public ValueTask<Envelope> GetAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, password);
        var uuid = parameters.Required("uuid");
        var keys = SaveData.ParseKeys(parameters.Required("key"));
        PlayerSessions.Require(context, store, uuid, clock.GetUtcNow());
        var saves = store.ReadSaves(uuid, keys);
        return ValueTask.FromResult(Envelope.Ok(PlainJson.Object(saves)));
    }

    public async ValueTask<Envelope> PostAsync(HttpContext context)
    {
        var parameters = await SignedRequest.FormAsync(context, password).ConfigureAwait(false);
        var uuid = parameters.Required("uuid");
        var data = parameters.Required("data");
        PlayerSessions.Require(context, store, uuid, clock.GetUtcNow());
        var outcome = await store.WriteSavesAsync(uuid, SaveData.ParseEnvelopes(data), clock.GetUtcNow()).ConfigureAwait(false);
        if (outcome == SaveWriteOutcome.TotalTooLarge) throw new ApiError(ErrorCodes.SavesTooLarge, "the player's saves would be too large");
        return Envelope.Ok(null);
    }

    public async ValueTask<Envelope> DeleteAsync(HttpContext context)
    {
        var parameters = SignedRequest.Query(context, password);
        var uuid = parameters.Required("uuid");
        if (!store.PlayerExists(uuid)) throw new ApiError(ErrorCodes.PlayerUnknown, "unknown player");
        PlayerSessions.Require(context, store, uuid, clock.GetUtcNow());
        if (!await store.DeletePlayerAsync(uuid).ConfigureAwait(false)) throw new ApiError(ErrorCodes.PlayerUnknown, "unknown player");
        return Envelope.Ok(null);
    }
}
