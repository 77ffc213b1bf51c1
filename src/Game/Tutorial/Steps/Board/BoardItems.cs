using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>Reads of the board the guided steps decide on: free items, package items and weapon levels.</summary>
public static class BoardItems
{
    private static IMergeManager Merge => GlobalContext.GetInstance().MergeManager;

    /// <summary>A board slot holding an item that is not a package item.</summary>
    public static bool HasFreeItem(int index) => Merge.GetItemSlotData(index) is { HasItem: true } data && !data.mergeItemData!.isLocked;

    public static bool HasPackageItem(int index) => Merge.GetItemSlotData(index) is { HasItem: true } data && data.mergeItemData!.isLocked;

    /// <summary>The level of a slot's item, or null for an empty slot.</summary>
    public static int? LevelOf(MergeItemSlotData? data) => data is { HasItem: true } ? data.mergeItemData!.level : null;

    public static int? ItemLevel(int index) => LevelOf(Merge.GetItemSlotData(index));

    /// <summary>The level of the hero's weapon, or null without one; read without making a slot.</summary>
    public static int? HeroWeaponLevel() => Merge.GetWeaponSlotLevel(0);
}
