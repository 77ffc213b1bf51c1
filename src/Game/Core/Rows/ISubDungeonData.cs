using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>A side-dungeon level as its screens and battle read it.</summary>
public interface ISubDungeonData
{
    /// <summary>Entry k is the time in seconds after which wave k is called in early.</summary>
    int[]? EnterInterval { get; }

    ItemData[]? FirstClearRewards { get; }

    ItemData[]? ClearRewards { get; }

    string? EnterSlot { get; }

    string? Appearing { get; }

    /// <summary>Localization key of the level description.</summary>
    string? Desc { get; }

    /// <summary>Name of the arena screen template under "Battle/SubDungeon/".</summary>
    string? ArenaUiTemplate { get; }
}
