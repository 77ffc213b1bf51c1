using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Merge.Views;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// What a player does on the merge board as it is drawn: drags two equal weapons together, drags the best free weapon
/// onto the weakest of the team's drawn weapons (the hero's and each deployed comrade's) when it is better, and taps
/// the create button. Each gesture starts where a tap reaches the item, by the same hit test as a real one.
/// </summary>
internal sealed class HumanBoard
{
    /// <summary>Frames a weapon slot that a drag left as it was (a lesson holding the board) is left alone.</summary>
    private const int ArmRetry = 600;

    private readonly Sight sight;
    private readonly Gestures hands;
    private readonly int[] refusedUntil = new int[8];
    private (int Slot, int Level) armed = (-1, 0);

    public HumanBoard(Sight sight, Gestures hands) => (this.sight, this.hands) = (sight, hands);

    public int Drags { get; private set; }

    public int Creates { get; private set; }

    public int Arms { get; private set; }

    /// <summary>One gesture on the board, the first that applies; false when the board offers none.</summary>
    public bool Play(MergePopup screen, int frame)
    {
        if (screen.MergeArea is not { } board) return false;
        return Merge(board) || Arm(board, frame) || Create(screen);
    }

    /// <summary>A free weapon onto an equal one; onto a locked package item too, which opens it.</summary>
    private bool Merge(MergeArea board)
    {
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is not { MergeItem: not null, SlotData.mergeItemData.isLocked: false } a) continue;
            for (var j = 0; j < board.ItemSlotCount; j++)
            {
                if (j == i || board.GetItemSlotView(j) is not { } b || !a.SlotData.TryMerge(b.SlotData)) continue;
                if (!Drag(a.SceneObject, b.SceneObject)) continue;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The best free weapon onto the weakest drawn team weapon below it. A slot whose weapon a drag left unchanged is
    /// left alone for a while, so a refused drag is not repeated for good.
    /// </summary>
    private bool Arm(MergeArea board, int frame)
    {
        if (armed.Slot >= 0 && board.GetWeaponSlot(armed.Slot) is { } tried && Level(tried) <= armed.Level && armed.Slot < refusedUntil.Length)
        {
            refusedUntil[armed.Slot] = frame + ArmRetry;
        }
        armed = (-1, 0);
        MergeWeaponSlot? weakest = null;
        var weakestAt = -1;
        for (var w = 0; w < board.WeaponSlotCount && w < refusedUntil.Length; w++)
        {
            if (board.GetWeaponSlot(w) is not { SlotData: { HasComrade: true, isLocked: false } } slot || refusedUntil[w] > frame || !slot.SceneObject.ActiveInHierarchy) continue;
            if (weakest == null || Level(slot) < Level(weakest)) (weakest, weakestAt) = (slot, w);
        }
        if (weakest == null) return false;
        MergeItemSlot? best = null;
        for (var i = 0; i < board.ItemSlotCount; i++)
        {
            if (board.GetItemSlotView(i) is not { MergeItem: not null, SlotData: { isLocked: false, mergeItemData: { isLocked: false, level: > 0 } item } } slot) continue;
            if (item.level > Level(weakest) && (best == null || item.level > best.SlotData.mergeItemData!.level)) best = slot;
        }
        if (best == null || !Drag(best.SceneObject, weakest.SceneObject)) return false;
        armed = (weakestAt, Level(weakest));
        Arms++;
        return true;
    }

    private static int Level(MergeWeaponSlot slot) => slot.SlotData.mergeItemData?.level ?? 0;

    private bool Create(MergePopup screen)
    {
        if (Sight.Drawn(screen.SceneObject, "Create") is not { } create || sight.ButtonAt(Sight.Centre(create)) is not { } pressed || pressed.SceneObject != create) return false;
        Creates++;
        hands.Tap(Sight.Centre(create));
        return true;
    }

    /// <summary>Drags from the one object onto the other when a press on the first reaches it.</summary>
    private bool Drag(SceneObject from, SceneObject onto)
    {
        var at = Sight.Centre(from);
        if (!sight.Reaches(from, at)) return false;
        hands.Drag(at, Sight.Centre(onto));
        Drags++;
        return true;
    }
}
