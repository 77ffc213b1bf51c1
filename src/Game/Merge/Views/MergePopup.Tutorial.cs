using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;

namespace Dunmoor.Game.Merge.Views;

/// <summary>The handles the tutorial uses to point at slots, to switch the board's input off and to hold the auto-merge loop.</summary>
public sealed partial class MergePopup
{
    private bool enableAutoMerge = true;

    /// <summary>Whether the automatic create-and-merge loop may run; the tutorial switches it off while a step shows.</summary>
    public bool EnableAutoMerge
    {
        get => enableAutoMerge;
        set
        {
            enableAutoMerge = value;
            if (autoMerge != null) autoMerge.EnableAutoMerge = value;
        }
    }

    /// <summary>World position of that board slot; zero without one.</summary>
    public Vector2 GetMergeSlotItemPos(int slotIndex) => mergeArea?.GetItemSlotView(slotIndex)?.ItemSlotPosition ?? Vector2.Zero;

    /// <summary>That weapon slot view's object, or null.</summary>
    public SceneObject? GetWeaponSlotItem(int slotIndex) => mergeArea?.GetWeaponSlot(slotIndex)?.SceneObject;

    /// <summary>The button on that weapon slot's portrait, or null.</summary>
    public Button? GetComradeBtnWithWeaponSlot(int slotIndex) => mergeArea?.GetWeaponSlot(slotIndex)?.GetComradeItemBtn();

    /// <summary>The board view exists and no pair on it can merge.</summary>
    public bool IsNoneCanMerge() => mergeArea != null && mergeArea.GetCanMergeItem() == null;

    /// <summary>Sets the input manager's switch.</summary>
    public void SetInput(bool enabled) => mergeInputManager?.SetInput(enabled, 0);

    public void SetWeaponSlotEnable(bool disable, int slotIndex) => mergeInputManager?.SetWeaponSlotEnabled(disable, slotIndex);

    public void SetMergeSlotEnable(bool disable, int slotIndex) => mergeInputManager?.SetMergeSlotEnabled(disable, slotIndex);

    /// <summary>The board view of the first ordinary item at the package item's level; null without one or without a board view.</summary>
    public MergeItemSlot? GetMergeItemIsGreaterPackageItem() => mergeArea?.GetMergeItemIsGreaterPackageItem();
}
