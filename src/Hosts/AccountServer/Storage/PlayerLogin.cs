namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// What a login records about a player: its texts, the hash of the device credential it carries and the hash of
/// the session it issues.
/// </summary>
public sealed record PlayerLogin(string Uuid, string Name, string Platform, string AppVersion, string AssetsVersion, string CredentialHash, string SessionHash);
