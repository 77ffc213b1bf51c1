namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// Players, their save envelopes and their sessions. Every call stands alone and is safe to make from many
/// requests at once; a server database can take the place of the SQLite one behind this interface. A write's
/// task ends once the write is committed.
/// </summary>
public interface IAccountStore
{
    /// <summary>
    /// Creates the player (bound to the login's credential) or, when the credential is the player's (or the player
    /// has none yet, which binds it), updates its versions and last login; either adds the session, keeping the
    /// player's most recently used few. A credential that is not the player's changes nothing.
    /// </summary>
    Task<LoginOutcome> LoginAsync(PlayerLogin login, DateTimeOffset now);

    /// <summary>The player whose session has this hash and was used within the session lifetime, or null; marks it used.</summary>
    string? SessionOwner(string sessionHash, DateTimeOffset now);

    bool PlayerExists(string uuid);

    /// <summary>The stored envelope texts of those keys that are stored.</summary>
    Dictionary<string, string> ReadSaves(string uuid, IReadOnlyList<string> keys);

    /// <summary>
    /// Stores each envelope unless the stored one of its key has a higher save order; all or nothing: refused whole
    /// when the player's stored envelopes would then exceed <see cref="SaveRules.MostBytesPerPlayer"/> in all.
    /// </summary>
    Task<SaveWriteOutcome> WriteSavesAsync(string uuid, IReadOnlyList<SaveEnvelope> saves, DateTimeOffset now);

    /// <summary>Removes the player, its saves and its sessions. False when there was no such player.</summary>
    Task<bool> DeletePlayerAsync(string uuid);
}
