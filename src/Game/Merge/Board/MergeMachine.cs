/*
 * Carries one dragged or newly created item from its start slot to its outcome. Drag lifts the
 * item and updates the hover look, and then one of the closing calls decides between merging,
 * trading places and flying back. Changes follow one path: records are read from the merge
 * manager, altered, saved, and then given to the slot views, so view and store agree before any
 * flight starts. The instance serves a single transaction, while the sound streak outlives it.
 */
using System.Numerics;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// One drag transaction on the board, begun on the slot where an item was picked up (or is to be placed). It ends
/// with one of drag end, merge, switch (or equip) and create, and changes the board only through the merge manager.
/// </summary>
public sealed class MergeMachine : IMergeMachine
{
    /// <summary>How far, in world units, the pointer must move before the item leaves its slot.</summary>
    public const float DragStartDistance = 10f;

    private readonly IMergeSlotView mergeItemSlotA;
    private readonly IMergeBoardView mergeArea;
    private readonly IMergeManager mergeManager;
    private readonly IMissionManager? missionManager;
    private readonly IMergeFeedback feedback;
    private readonly MergeSoundStreak streak;

    /// <summary>
    /// A machine lives for one transaction, so the streak has to come from outside for the merge
    /// sound to climb from one drag to the next.
    /// </summary>
    public MergeMachine(IMergeSlotView mergeItemSlotA, IMergeBoardView mergeArea, IMergeManager mergeManager, IMissionManager? missionManager, IMergeFeedback feedback)
        : this(mergeItemSlotA, mergeArea, mergeManager, missionManager, feedback, MergeSoundStreak.Shared)
    {
    }

    public MergeMachine(IMergeSlotView mergeItemSlotA, IMergeBoardView mergeArea, IMergeManager mergeManager, IMissionManager? missionManager, IMergeFeedback feedback, MergeSoundStreak streak)
    {
        this.mergeItemSlotA = mergeItemSlotA;
        this.mergeArea = mergeArea;
        this.mergeManager = mergeManager;
        this.missionManager = missionManager;
        this.feedback = feedback;
        this.streak = streak;
    }

    public void Drag(Vector2 position, IMergeSlotView? mergeItemSlotB)
    {
        var a = mergeItemSlotA;
        if (!a.SlotData.HasItem) return;
        if (!a.IsItemOnDragPanel)
        {
            // Until it is lifted, the item rests in its slot, so the distance runs from the item
            // to the pointer, not from the point of the press. At exactly 10 units it stays, at
            // 10.5 it leaves.
            if (Vector2.Distance(position, a.ItemPosition) <= DragStartDistance) return;
            a.MoveItemToDragPanel();
            a.SetMergeItemPos(position);
            mergeArea.SetAllAbleMergeItemStatus(a);
            mergeArea.SetWeaponSlotOnDragStatus(true);
            // The lifting call ends here, so the hover look is first judged on the next move.
            return;
        }
        a.SetMergeItemPos(position);
        if (mergeItemSlotB != null && mergeItemSlotB != a && mergeItemSlotB.SlotData.HasItem && a.SlotData.TryMerge(mergeItemSlotB.SlotData))
        {
            mergeArea.SetShowInEffect(a, mergeItemSlotB);
        }
        else
        {
            mergeArea.SetShowInEffect(null, null);
        }
    }

    public void DragEnd()
    {
        ClearFeedback();
        mergeItemSlotA.ItemTransitionTo(mergeItemSlotA.ItemPosition, mergeItemSlotA.ItemSlotPosition);
    }

    public bool Merge(IMergeSlotView mergeItemSlotB)
    {
        var a = mergeItemSlotA;
        var b = mergeItemSlotB;
        // Dropping an item on its own slot must stop here, or it would be tested for a merge with
        // itself.
        if (b.SlotData.isLocked || b == a)
        {
            DragEnd();
            return false;
        }
        // Merging is tested before switching, so two items that can merge never just trade places.
        if (a.SlotData.TryMerge(b.SlotData))
        {
            MergeOnto(b);
            return true;
        }
        // An empty open slot also counts as a switch, which is how an item is moved. A slot
        // holding a locked item can be merged onto but not traded with.
        if (a.SlotData.HasItem && (!b.SlotData.HasItem || !b.SlotData.mergeItemData!.isLocked))
        {
            Switch(b);
            return false;
        }
        DragEnd();
        return false;
    }

    public bool Merge(IMergeWeaponSlotView mergeWeaponSlotB)
    {
        var w = mergeWeaponSlotB;
        if (w.SlotData.isLocked || !w.SlotData.HasComrade)
        {
            DragEnd();
            return false;
        }
        if (w.SlotData.TryMerge(mergeItemSlotA.SlotData))
        {
            MergeOnto(w);
            return true;
        }
        // The levels are not compared, so a weaker item also replaces the weapon, which comes back
        // to the board slot.
        if (mergeItemSlotA.SlotData.HasItem)
        {
            Equip(w);
            mergeArea.SetAllAbleMergeItemStatus(null);
            mergeArea.SetShowInEffect(null, null);
            feedback.PlaySound(EquipSound);
            mergeArea.SetWeaponSlotOnDragStatus(false);
            return false;
        }
        DragEnd();
        return false;
    }

    public void Create(MergeItemData itemData, Vector2 startPos)
    {
        var a = mergeItemSlotA;
        if (a.SlotData.HasItem) return;
        // The view's record takes the item first, because that same record is saved below. The
        // save happens whether or not the flight is played.
        a.UpdateMergeItem(itemData);
        if (feedback.IsPlayEffects) a.ItemTransitionTo(startPos, a.ItemSlotPosition);
        mergeManager.SaveItemSlotData(a.SlotData.index, a.SlotData);
    }

    public const string EquipSound = "equip";

    private void MergeOnto(IMergeSlotView b)
    {
        var a = mergeItemSlotA;
        var dataA = mergeManager.GetItemSlotData(a.SlotData.index);
        var dataB = mergeManager.GetItemSlotData(b.SlotData.index);
        var (level, highest) = TakeOnto(dataA, dataB);
        var newLevel = level + 1;
        mergeManager.SaveItemSlotData(dataB.index, dataB);
        // The drop point is read before SetData empties the source view, because a slot without an
        // item reports its anchor instead.
        var released = a.ItemPosition;
        a.SetData(dataA);
        b.SetData(dataB);
        if (feedback.IsPlayEffects)
        {
            // With a target of level 4 and a highest level of 4, the new level 5 beats the record
            // and may be revealed; with a highest level of 5 it does not.
            if (newLevel > highest && mergeManager.HasFirstOwnRewardWeapon(newLevel)) feedback.ShowNewWeapon(newLevel);
            b.ItemTransitionTo(released, b.ItemSlotPosition);
            b.PlayMergeEffect(newLevel > highest);
            PlayMergeSound();
        }
        // The source is already empty here, so this call mainly clears the lights, the enlarged
        // weapon slots and the hover look.
        DragEnd();
        CountMerge();
    }

    private void MergeOnto(IMergeWeaponSlotView w)
    {
        var dataA = mergeManager.GetItemSlotData(mergeItemSlotA.SlotData.index);
        var dataW = mergeManager.GetWeaponSlotData(w.SlotData.index);
        var (level, highest) = TakeOnto(dataA, dataW);
        var newLevel = level + 1;
        mergeManager.SaveWeaponSlotData(dataW.index, dataW);
        if (newLevel > highest && mergeManager.HasFirstOwnRewardWeapon(newLevel)) feedback.ShowNewWeapon(newLevel);
        mergeItemSlotA.SetData(dataA);
        w.SetData(dataW);
        w.PlayMergeEffect(newLevel > highest);
        PlayMergeSound();
        DragEnd();
        CountMerge();
    }

    private void Switch(IMergeSlotView b)
    {
        var a = mergeItemSlotA;
        var indexA = a.SlotData.index;
        var indexB = b.SlotData.index;
        var fromB = mergeManager.GetItemSlotData(indexB);
        var fromA = mergeManager.GetItemSlotData(indexA);
        // A record carries its own index, which must match the key it is saved under. Switching
        // slots 2 and 5 saves the record from 5 with index 2, and the one from 2 with index 5.
        // Both are read before either save, so neither is lost.
        fromB.index = indexA;
        mergeManager.SaveItemSlotData(indexA, fromB);
        fromA.index = indexB;
        mergeManager.SaveItemSlotData(indexB, fromA);
        var released = a.ItemPosition;
        a.SetData(fromB);
        b.SetData(fromA);
        // After a move to an empty slot nothing comes back, so only the dragged item flies.
        if (a.SlotData.HasItem) a.ItemTransitionTo(b.ItemSlotPosition, a.ItemSlotPosition);
        b.ItemTransitionTo(released, b.ItemSlotPosition);
        ClearFeedback();
    }

    private void Equip(IMergeWeaponSlotView w)
    {
        var a = mergeItemSlotA;
        // Only the items trade places here; both records keep their index, and the weapon slot
        // keeps its fighter.
        var dataA = mergeManager.GetItemSlotData(a.SlotData.index);
        var dataW = mergeManager.GetWeaponSlotData(w.SlotData.index);
        (dataA.mergeItemData, dataW.mergeItemData) = (dataW.mergeItemData, dataA.mergeItemData);
        mergeManager.SaveItemSlotData(dataA.index, dataA);
        mergeManager.SaveWeaponSlotData(dataW.index, dataW);
        a.SetData(dataA);
        w.SetData(dataW);
        if (a.SlotData.HasItem) a.ItemTransitionTo(w.WeaponPosition, a.ItemSlotPosition);
    }

    /// <summary>
    /// Empties and stores the source, and raises the target's item one level as an ordinary item (a package opens);
    /// the target's old level and the highest level reached before, for the caller to store the target and compare.
    /// </summary>
    private (int Level, int Highest) TakeOnto(MergeItemSlotData source, MergeItemSlotData target)
    {
        // Level and record are read before anything is stored, so the caller compares against the
        // state before this merge. The result depends on the target alone: its item id stays and
        // its level 4 becomes 5.
        var level = target.mergeItemData!.level;
        var highest = mergeManager.MergeItemMaxLevel;
        source.mergeItemData = null;
        mergeManager.SaveItemSlotData(source.index, source);
        target.mergeItemData = new MergeItemData(target.mergeItemData.itemData.id, level + 1, false);
        return (level, highest);
    }

    private void PlayMergeSound() => feedback.PlaySound(streak.Next(feedback.ScaledTime));

    /// <summary>
    /// Without a mission manager merges simply go uncounted; switches, equips and returns do not
    /// reach this call.
    /// </summary>
    private void CountMerge() => missionManager?.AddMissionProgress(1, EMissionType.MergeItemTimes, null);

    private void ClearFeedback()
    {
        mergeArea.SetAllAbleMergeItemStatus(null);
        mergeArea.SetWeaponSlotOnDragStatus(false);
        mergeArea.SetShowInEffect(null, null);
    }
}
