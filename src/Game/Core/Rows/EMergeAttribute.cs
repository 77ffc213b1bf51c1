namespace Dunmoor.Game.Core.Rows;

/// <summary>The merge board's upgradable attributes.</summary>
public enum EMergeAttribute
{
    CreateItemLevelGold = 0,
    CreateItemLevelDiamond = 1,
    UnlockSlotLevel = 2,
}
