namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// Players, their save envelopes and their sessions. Every call stands alone and is safe to make from many
/// requests at once; a server database can take the place of the SQLite one behind this interface.
/// </summary>
public interface IAccountStore
{
    /// <summary>Creates the player or updates its versions and last login, and makes the session its only one. True for a new player.</summary>
    bool Login(PlayerLogin login, DateTimeOffset now);

    /// <summary>The player whose live session has this hash, or null.</summary>
    string? SessionOwner(string sessionHash);

    bool PlayerExists(string uuid);

    /// <summary>The stored envelope texts of those keys that are stored.</summary>
    Dictionary<string, string> ReadSaves(string uuid, IReadOnlyList<string> keys);

    /// <summary>Stores each envelope unless the stored one of its key has a higher save order; all or nothing.</summary>
    void WriteSaves(string uuid, IReadOnlyList<SaveEnvelope> saves, DateTimeOffset now);

    /// <summary>Removes the player, its saves and its session. False when there was no such player.</summary>
    bool DeletePlayer(string uuid);
}
