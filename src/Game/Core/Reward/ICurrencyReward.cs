namespace Dunmoor.Game.Core.Reward;

/// <summary>Marks the logic of currency rewards.</summary>
public interface ICurrencyReward
{
}
