using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Objects;

/// <summary>The fighting phase of one round.</summary>
public interface IBattlePrecess : IBattleUpdate
{
    /// <summary>The whole fight; true when the player won. A cancelled token fails it with the cancellation error.</summary>
    Task<bool> Precess(CancellationToken token);
}
