using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>The view of one board slot: the open or closed look, its item picture with the package crate, and the item's flights.</summary>
public sealed class MergeItemSlot : Behaviour, IMergeSlotView
{
    [Authored] private Transform? itemSlot = null;
    [Authored] private Image? itemImage = null;
    [Authored] private Transform? packageLook = null;
    [Authored] private Transform? closedLook = null;
    [Authored] private Transform? canMergeTips = null;
    [Authored] private float transitionSpeed = 0.1f;

    private Vector2 flightStart;
    private Vector2 flightEnd;
    private float flightStartTime;

    public MergeItemSlotData SlotData { get; private set; } = new();

    /// <summary>The board's drag panel, set when the board builds its views.</summary>
    public Transform? DragPanel { get; set; }

    public bool IsItemOnDragPanel => itemImage != null && itemImage.Transform.Parent != itemSlot;

    public Vector2 ItemSlotPosition => itemSlot == null ? Vector2.Zero : Flat(itemSlot.Position);

    public Vector2 ItemPosition => itemImage != null && SlotData.HasItem ? Flat(itemImage.Transform.Position) : ItemSlotPosition;

    public void SetData(MergeItemSlotData data)
    {
        SlotData = data;
        Redraw();
    }

    public void UpdateMergeItem(MergeItemData? item)
    {
        SlotData.mergeItemData = item;
        Redraw();
    }

    public void MoveItemToDragPanel()
    {
        if (itemImage != null && DragPanel != null) itemImage.Transform.SetParent(DragPanel, true);
    }

    public void SetMergeItemPos(Vector2 position)
    {
        if (itemImage == null) return;
        itemImage.Transform.Position = new Vector3(position, 0);
        var local = itemImage.Transform.LocalPosition;
        itemImage.Transform.LocalPosition = local with { Z = 0 };
    }

    public void ItemTransitionTo(Vector2 startPos, Vector2 endPos)
    {
        if (itemImage == null || Vector2.Distance(startPos, endPos) < transitionSpeed)
        {
            ResetMergeItemParent();
            return;
        }
        MoveItemToDragPanel();
        SetMergeItemPos(startPos);
        flightStart = startPos;
        flightEnd = endPos;
        flightStartTime = Time.UnscaledTimeSinceStart;
        StartRoutine(Flight());
    }

    public void SetCanMergeTips(bool value) => canMergeTips?.SceneObject.SetActive(value);

    public void PlayMergeEffect(bool isMaxLv)
    {
    }

    public void ResetMergeItemParent()
    {
        if (itemImage == null || itemSlot == null || itemImage.Transform.Parent == itemSlot) return;
        itemImage.Transform.SetParent(itemSlot, false);
        itemImage.Transform.LocalPosition = Vector3.Zero;
    }

    private void Redraw()
    {
        var open = !SlotData.isLocked;
        var shown = open && SlotData.HasItem;
        closedLook?.SceneObject.SetActive(!open);
        packageLook?.SceneObject.SetActive(shown && SlotData.mergeItemData!.isLocked);
        if (itemImage == null) return;
        itemImage.SceneObject.SetActive(shown);
        if (shown) itemImage.Sprite = SpriteManager.GetInstance().GetWeaponIconSprite(MWeaponLevelData.FindData(SlotData.mergeItemData!.level)?.icon);
    }

    private IEnumerator Flight()
    {
        while (itemImage != null)
        {
            var f = transitionSpeed <= 0 ? 1f : Math.Clamp((Time.UnscaledTimeSinceStart - flightStartTime) / transitionSpeed, 0f, 1f);
            if (f >= 1f) break;
            SetMergeItemPos(Vector2.Lerp(flightStart, flightEnd, f));
            yield return null;
        }
        SetMergeItemPos(flightEnd);
        ResetMergeItemParent();
    }


    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
