namespace Dunmoor.Game.Core.Managers;

/// <summary>Routes reward items by type and id to the managers that receive them.</summary>
public interface IRewardManager
{
}
