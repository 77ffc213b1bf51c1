namespace Dunmoor.AccountServer.Storage;

/// <summary>What a login came to: a new player, a known one, or a credential that is not the player's (nothing changed).</summary>
public enum LoginOutcome
{
    NewPlayer,
    KnownPlayer,
    CredentialRefused,
}
