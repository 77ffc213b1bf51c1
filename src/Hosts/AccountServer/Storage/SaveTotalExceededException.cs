namespace Dunmoor.AccountServer.Storage;

/// <summary>Thrown inside a write to undo it: the player's saves would exceed their total bound.</summary>
internal sealed class SaveTotalExceededException() : Exception("the player's saves would exceed their total size");
