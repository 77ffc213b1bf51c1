namespace Dunmoor.Game.Core.Reward;

/// <summary>Marks the logic of comrade rewards.</summary>
public interface IComradeReward
{
}
