using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Prepare;

/// <summary>One side's part of a round's preparation; the side is ready from construction until it is started.</summary>
public interface IBattlePrepare : IBattleUpdate
{
    bool IsReady { get; }

    /// <summary>
    /// Makes the side not ready and starts its work without waiting for it; readiness shows only in
    /// <see cref="IsReady"/>. The answer is that work, so a caller can notice a failure.
    /// </summary>
    Task Prepare(CancellationToken token);
}
