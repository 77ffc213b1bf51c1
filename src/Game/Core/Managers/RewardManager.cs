namespace Dunmoor.Game.Core.Managers;

/// <summary>The reward router. Placeholder until rewards land: it registers no reward logics.</summary>
public sealed class RewardManager : IRewardManager
{
}
