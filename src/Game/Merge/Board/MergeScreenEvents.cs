using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Merge.Board;

/// <summary>
/// The merge screen's six event listeners: each routes its event to the screen target, reading the parameter as
/// the slot index when it is a boxed 32-bit integer and as 0 otherwise. The callbacks are made once so that
/// listening and stopping allocate nothing and stopping removes exactly what was added.
/// </summary>
public sealed class MergeScreenEvents
{
    private readonly IMergeScreenTarget target;
    private readonly EngineEventManager.EventCallback onItemOrWeaponChange;
    private readonly EngineEventManager.EventCallback onItemAutoLevelUp;
    private readonly EngineEventManager.EventCallback onWeaponAutoLevelUp;
    private readonly EngineEventManager.EventCallback onComradeSlotChange;
    private readonly EngineEventManager.EventCallback onComradeSlotUnlock;
    private readonly EngineEventManager.EventCallback onMaxLevelChange;
    private bool listening;

    public MergeScreenEvents(IMergeScreenTarget target)
    {
        this.target = target;
        onItemOrWeaponChange = OnItemOrWeaponChange;
        onItemAutoLevelUp = OnItemAutoLevelUp;
        onWeaponAutoLevelUp = OnWeaponAutoLevelUp;
        onComradeSlotChange = OnComradeSlotChange;
        onComradeSlotUnlock = OnComradeSlotUnlock;
        onMaxLevelChange = OnMaxLevelChange;
    }

    /// <summary>Starts listening; a second call adds nothing.</summary>
    public void Listen() => Switch(true);

    /// <summary>Stops listening to all six events.</summary>
    public void Stop() => Switch(false);

    private void Switch(bool on)
    {
        if (listening == on) return;
        listening = on;
        Use(IComradeManager.COMRADE_SLOT_UNLOCK, onComradeSlotUnlock, on);
        Use(IComradeManager.COMRADE_SLOT_CHANGE, onComradeSlotChange, on);
        Use(MergeManager.MERGE_WEAPON_AUTO_LEVEL_UP, onWeaponAutoLevelUp, on);
        Use(MergeManager.MERGE_ITEM_AUTO_LEVEL_UP, onItemAutoLevelUp, on);
        Use(MergeManager.ITEM_OR_WEAPON_CHANGE, onItemOrWeaponChange, on);
        Use(MergeManager.MERGE_ITEM_MAX_LEVEL_CHANGE, onMaxLevelChange, on);
    }

    private static void Use(string eventType, EngineEventManager.EventCallback callback, bool on)
    {
        if (on) EventExpand.AddEventListener(eventType, callback);
        else EventExpand.RemoveEventListener(eventType, callback);
    }

    private static int SlotIndex(EngineEvent engineEvent) => engineEvent.eventParams is int index ? index : 0;

    private void OnItemOrWeaponChange(EngineEvent engineEvent) => target.UpdateItemStatus();

    private void OnItemAutoLevelUp(EngineEvent engineEvent)
    {
        target.RefreshItemSlot(SlotIndex(engineEvent));
        target.RefreshCreateIcon();
    }

    private void OnWeaponAutoLevelUp(EngineEvent engineEvent)
    {
        target.RefreshWeaponSlot(SlotIndex(engineEvent));
        target.RefreshCreateIcon();
    }

    private void OnComradeSlotChange(EngineEvent engineEvent)
    {
        int index = SlotIndex(engineEvent);
        target.RefreshWeaponSlot(index);
        target.CheckWeaponSlot(index);
    }

    private void OnComradeSlotUnlock(EngineEvent engineEvent) => target.UnlockComradeSlot(SlotIndex(engineEvent));

    private void OnMaxLevelChange(EngineEvent engineEvent) => target.RefreshClosedItemSlots();
}
