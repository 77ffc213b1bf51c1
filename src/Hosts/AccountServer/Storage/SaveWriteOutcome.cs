namespace Dunmoor.AccountServer.Storage;

/// <summary>What an upload came to: stored (each envelope unless a higher order was stored), or refused whole.</summary>
public enum SaveWriteOutcome
{
    Stored,
    TotalTooLarge,
}
