using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The merge board: items, slots, weapon slots and their bonuses.</summary>
public interface IMergeManager : IManagerBase
{
    /// <summary>The highest merge level reached on the board since start; never lowered.</summary>
    int MergeItemMaxLevel { get; }
}
