namespace Dunmoor.Game.Core.Reward;

/// <summary>Marks the logic of prop rewards.</summary>
public interface IPropReward
{
}
