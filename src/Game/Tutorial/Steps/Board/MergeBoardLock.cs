using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Game.Tutorial.Steps.Board;

/// <summary>
/// The board restrictions the steps put on the open merge screen: every board and weapon slot on the disabled
/// lists, or both lists emptied, or one board slot taken off. Nothing happens while the merge screen is closed.
/// </summary>
public static class MergeBoardLock
{
    public static MergePopup? Screen => PopupHost.Get<MergePopup>();

    public static void Lock() => Set(true);

    public static void Unlock() => Set(false);

    /// <summary>Every board slot on the disabled list, once each; the weapon slots stay as they are.</summary>
    public static void LockItemSlots()
    {
        Screen?.SetMergeSlotEnable(false, -1);
        Screen?.SetMergeSlotEnable(true, -1);
    }

    public static void UnlockItemSlots() => Screen?.SetMergeSlotEnable(false, -1);

    public static void UnlockSlot(int index) => Screen?.SetMergeSlotEnable(false, index);

    private static void Set(bool disable)
    {
        if (Screen is not { } screen) return;
        // The disabled lists count repeats, so a lock first empties them: one unlock then frees a slot again.
        screen.SetMergeSlotEnable(false, -1);
        screen.SetWeaponSlotEnable(false, -1);
        if (!disable) return;
        screen.SetMergeSlotEnable(true, -1);
        screen.SetWeaponSlotEnable(true, -1);
    }
}
