using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Battle.Skills.Strategies;

/// <summary>What a skill's processing status runs: ticked by the status, awaited until it reports completion.</summary>
public interface ISkillStatusStrategy : IBattleUpdate
{
    /// <summary>
    /// Starts processing; completes on the first frame the strategy is completed, or by cancellation. The wait is
    /// pooled: await it once.
    /// </summary>
    ValueTask Processing(CancellationToken cancellationToken);
}
