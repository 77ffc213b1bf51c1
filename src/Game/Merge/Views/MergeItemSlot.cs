using System.Collections;
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The view of one board slot: the open or closed look, the pooled item view of an open slot's item, the merge-target
/// marker, the item's flights and the automatic level-up flash. A closed slot never shows its package item.
/// </summary>
public sealed class MergeItemSlot : Behaviour, IMergeSlotView
{
    /// <summary>Pool name of the item views.</summary>
    public const string ITEM_CACHE_KEY = "MergeItem";

    [Authored] private Transform? itemSlot = null;
    [Authored] private TemplateAsset? mergeItemTemplate = null;
    [Authored] private ABSUIStatus? uiStatus = null;
    [Authored] private Transform? canMergeTips = null;
    [Authored] private Transform? autoLevelUpEffectLayout = null;
    [Authored] private TemplateAsset? autoLevelUpEffectTemplate = null;
    [Authored] private float transitionSpeed = 0.1f;

    private MergeItem? mergeItem;
    private Animator? autoLevelUpEffect;
    private Vector2 flightStart;
    private Vector2 flightEnd;
    private float flightStartTime;
    private Routine? flight;

    public MergeItemSlotData SlotData { get; private set; } = new();

    /// <summary>The board's drag panel, set when the board takes the view.</summary>
    public Transform? DragPanel { get; set; }

    /// <summary>The item view, or none while the slot is empty or closed.</summary>
    public MergeItem? MergeItem => mergeItem;

    public float TransitionSpeed => transitionSpeed;

    public Transform? ItemParent
    {
        get => mergeItem?.Transform.Parent;
        set => mergeItem?.Transform.SetParent(value, true);
    }

    public bool IsItemOnDragPanel => mergeItem != null && mergeItem.Transform.Parent != itemSlot;

    public Vector2 ItemSlotPosition => itemSlot == null ? Vector2.Zero : Flat(itemSlot.Position);

    public Vector2 ItemPosition => mergeItem != null ? Flat(mergeItem.Transform.Position) : ItemSlotPosition;

    public void SetData(MergeItemSlotData data)
    {
        SlotData = data;
        UpdateMergeItem(data.mergeItemData);
    }

    /// <summary>
    /// The record's item becomes the given one: an open slot with an item shows it in an item view from the pool; any
    /// other slot gives its item view back and shows the open or closed look.
    /// </summary>
    public void UpdateMergeItem(MergeItemData? item)
    {
        SlotData.mergeItemData = item;
        if (!SlotData.isLocked && SlotData.HasItem && itemSlot != null)
        {
            if (mergeItem == null)
            {
                mergeItem = ViewPool.Take(ITEM_CACHE_KEY, mergeItemTemplate, itemSlot)?.GetComponent<MergeItem>();
                if (mergeItem != null) mergeItem.Transform.LocalPosition = Vector3.Zero;
            }
            mergeItem?.SetData(item);
            uiStatus?.SetStatus(1);
            return;
        }
        if (mergeItem != null)
        {
            ViewPool.Give(ITEM_CACHE_KEY, mergeItem.SceneObject);
            mergeItem = null;
        }
        uiStatus?.SetStatus(SlotData.isLocked ? 0 : 1);
    }

    public void MoveItemToDragPanel()
    {
        if (mergeItem != null && DragPanel != null) mergeItem.Transform.SetParent(DragPanel, true);
    }

    public void ResetMergeItemParent()
    {
        if (mergeItem == null || itemSlot == null || mergeItem.Transform.Parent == itemSlot) return;
        mergeItem.Transform.SetParent(itemSlot, false);
        mergeItem.Transform.LocalPosition = Vector3.Zero;
        mergeItem.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Places the item view at the world position at local depth 0.</summary>
    public void SetMergeItemPos(Vector2 position)
    {
        if (mergeItem == null) return;
        mergeItem.Transform.Position = new Vector3(position, 0);
        mergeItem.Transform.LocalPosition = mergeItem.Transform.LocalPosition with { Z = 0 };
    }

    /// <summary>
    /// Flies the item view under the drag panel from one point to the other in <see cref="TransitionSpeed"/> seconds of
    /// real time, then puts it back into its slot; a way shorter than <see cref="TransitionSpeed"/> is no flight.
    /// </summary>
    public void ItemTransitionTo(Vector2 startPos, Vector2 endPos)
    {
        if (mergeItem == null || Vector2.Distance(startPos, endPos) < transitionSpeed)
        {
            ResetMergeItemParent();
            return;
        }
        MoveItemToDragPanel();
        SetMergeItemPos(startPos);
        flightStart = startPos;
        flightEnd = endPos;
        flightStartTime = Time.UnscaledTimeSinceStart;
        if (flight != null) StopRoutine(flight);
        flight = StartRoutine(Flight(mergeItem));
    }

    public void SetCanMergeTips(bool value) => canMergeTips?.SceneObject.SetActive(value);

    public void ShowInEffect(bool value) => mergeItem?.ShowInEffect(value);

    public void PlayMergeEffect(bool isMaxLv) => mergeItem?.PlayMergeEffect(isMaxLv);

    public void UpdateStatus() => mergeItem?.UpdateStatus();

    public void PlayAutoLevelUpEffect() => autoLevelUpEffect = MergeEffects.PlayAutoLevelUp(autoLevelUpEffect, autoLevelUpEffectTemplate, autoLevelUpEffectLayout);

    private IEnumerator Flight(MergeItem flown)
    {
        while (mergeItem == flown)
        {
            var f = transitionSpeed <= 0 ? 1f : Math.Clamp((Time.UnscaledTimeSinceStart - flightStartTime) / transitionSpeed, 0f, 1f);
            if (f >= 1f) break;
            SetMergeItemPos(Vector2.Lerp(flightStart, flightEnd, f));
            yield return null;
        }
        flight = null;
        if (mergeItem != flown) yield break;
        SetMergeItemPos(flightEnd);
        ResetMergeItemParent();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
