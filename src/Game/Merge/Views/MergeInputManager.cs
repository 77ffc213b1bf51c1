using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Merge.Board;
using Dunmoor.Game.Merge.Training;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The merge screen's input: it polls the primary pointer every frame into drag transactions on the board view. A
/// press on a movable item opens one, moves feed it, the release over a board or weapon slot ends it, and anything
/// else (or the loss of input) sends the item back. The screen places new items through it and the tutorial switches
/// it off as a whole or slot by slot.
/// </summary>
public sealed class MergeInputManager : Behaviour, IMergePointerSource
{
    [Authored] private MergeArea? mergeArea = null;

    private readonly SlotSwitches disableItemSlot = new();
    private readonly SlotSwitches disableWeaponSlot = new();
    private readonly List<RaycastResult> hits = new();
    private IMergePointerSource? pointer;
    private Func<IMergeSlotView, IMergeMachine>? openMachine;
    private IMergeMachine? currentMergeMachine;
    private bool inputEnabled = true;

    /// <summary>The ray caster of the canvas above, found when the component starts; the pointer is not read before.</summary>
    public CanvasRaycaster? CanvasRaycaster { get; private set; }

    public MergeArea? MergeArea => mergeArea;

    /// <summary>Board slots that ignore the pointer; an index may stand in it more than once.</summary>
    public SlotSwitches DisabledItemSlots => disableItemSlot;

    /// <summary>Weapon slots that ignore the pointer.</summary>
    public SlotSwitches DisabledWeaponSlots => disableWeaponSlot;

    /// <summary>The screen's switch is on, no popup shows the shade, and none of the popups that cover the board is open.</summary>
    public bool GetInputEnabled()
    {
        if (!inputEnabled) return false;
        if (PopupHost.Current == null) return true;
        return !PopupHost.Blocking && !PopupHost.IsOpen<PlayerAttributePopup>() && !SubDungeonScreens.IsListOpen
            && !SubDungeonScreens.IsRunOpen;
    }

    /// <summary>The screen's input switch; the slot index is not used.</summary>
    public void SetInput(bool enabled, int slotIndex) => inputEnabled = enabled;

    /// <summary>True disables the board slot (every one with a negative index); false enables it (empties the list).</summary>
    public void SetMergeSlotEnabled(bool disable, int slotIndex) => disableItemSlot.Set(disable, slotIndex, Source.ItemSlotCount);

    /// <summary>The same for the weapon slots.</summary>
    public void SetWeaponSlotEnabled(bool disable, int slotIndex) => disableWeaponSlot.Set(disable, slotIndex, Source.WeaponSlotCount);

    /// <summary>A transaction is open.</summary>
    public bool OnMerge() => currentMergeMachine != null;

    /// <summary>
    /// Reads the pointer and opens transactions through the given stand-ins instead of the screen's own: a headless
    /// driver's scripted pointer over views of its own.
    /// </summary>
    public void Use(IMergePointerSource source, Func<IMergeSlotView, IMergeMachine> machines)
    {
        pointer = source;
        openMachine = machines;
    }

    /// <summary>One frame's polling.</summary>
    public void Poll()
    {
        if (pointer == null) return;
        if (GetInputEnabled())
        {
            if (pointer.PointerDown) Press();
            else if (pointer.PointerUp) Release();
            else if (pointer.PointerHeld) Move();
        }
        else if (currentMergeMachine != null)
        {
            DragItemEnd();
        }
    }

    public void CreateMergeMachine(IMergeSlotView itemSlot) => currentMergeMachine = OpenMachine(itemSlot);

    public void MergeItem(IMergeSlotView itemSlot)
    {
        var machine = currentMergeMachine;
        currentMergeMachine = null;
        machine?.Merge(itemSlot);
    }

    public void MergeItem(IMergeWeaponSlotView weaponSlot)
    {
        var machine = currentMergeMachine;
        currentMergeMachine = null;
        machine?.Merge(weaponSlot);
    }

    public void DragItemEnd()
    {
        var machine = currentMergeMachine;
        currentMergeMachine = null;
        machine?.DragEnd();
    }

    /// <summary>Places a newly created item in its open slot, sending a held item back first.</summary>
    public void CreateNewItem(MergeItemSlotData? itemSlotData, Vector2 startPos)
    {
        if (itemSlotData == null || itemSlotData.isLocked || itemSlotData.mergeItemData == null) return;
        var view = Source.GetItemSlot(itemSlotData.index);
        if (view == null) return;
        DragItemEnd();
        OpenMachine(view).Create(itemSlotData.mergeItemData, startPos);
    }

    protected override void Start()
    {
        CanvasRaycaster = FindRaycaster();
        if (CanvasRaycaster != null) pointer ??= this;
    }

    protected override void Update() => Poll();

    // The scene's canvases carry no ray caster of their own: the canvas above the screen gets one.
    private CanvasRaycaster? FindRaycaster()
    {
        if (GetComponentInParent<CanvasRaycaster>() is { } found) return found;
        return GetComponentInParent<Canvas>() is { } canvas ? canvas.SceneObject.AddComponent<CanvasRaycaster>() : null;
    }

    // The pointer polled: this component's own once its ray caster is found, or a driver's stand-in.
    private IMergePointerSource Source => pointer ?? this;

    private IMergeMachine OpenMachine(IMergeSlotView slot)
    {
        if (openMachine == null)
        {
            var context = GlobalContext.GetInstance();
            var area = mergeArea ?? throw new InvalidOperationException("The merge input has no board view.");
            openMachine = s => new MergeMachine(s, area, context.MergeManager, context.MissionManager, area);
        }
        return openMachine(slot);
    }

    private IMergeSlotView? ItemSlotUnderPointer()
    {
        var slot = pointer!.ItemSlotAt(pointer.PointerScreenPosition);
        return slot == null || disableItemSlot.IsDisabled(slot.SlotData.index) ? null : slot;
    }

    private IMergeWeaponSlotView? WeaponSlotUnderPointer()
    {
        var slot = pointer!.WeaponSlotAt(pointer.PointerScreenPosition);
        return slot == null || disableWeaponSlot.IsDisabled(slot.SlotData.index) ? null : slot;
    }

    private void Press()
    {
        var slot = ItemSlotUnderPointer();
        DragItemEnd();
        if (slot != null && slot.SlotData.HasItem && !slot.SlotData.mergeItemData!.isLocked) CreateMergeMachine(slot);
    }

    private void Release()
    {
        if (currentMergeMachine == null) return;
        var slot = ItemSlotUnderPointer();
        if (slot != null)
        {
            MergeItem(slot);
            return;
        }
        var weapon = WeaponSlotUnderPointer();
        if (weapon != null) MergeItem(weapon);
        else DragItemEnd();
    }

    private void Move()
    {
        if (currentMergeMachine == null) return;
        currentMergeMachine.Drag(pointer!.ScreenToWorld(pointer.PointerScreenPosition), ItemSlotUnderPointer());
    }

    bool IMergePointerSource.PointerDown => GameInput.PointerPressed;

    bool IMergePointerSource.PointerUp => GameInput.PointerReleased;

    bool IMergePointerSource.PointerHeld => GameInput.PointerHeld;

    Vector2 IMergePointerSource.PointerScreenPosition => GameInput.PointerPosition;

    int IMergePointerSource.ItemSlotCount => mergeArea?.GetMergeSlotsCount() ?? 0;

    int IMergePointerSource.WeaponSlotCount => mergeArea?.GetWeaponSlotsCount() ?? 0;

    IMergeSlotView? IMergePointerSource.GetItemSlot(int index) => mergeArea?.GetItemSlotView(index);

    // The board slot of the first hit that is one.
    IMergeSlotView? IMergePointerSource.ItemSlotAt(Vector2 screenPosition)
    {
        if (mergeArea == null) return null;
        foreach (var hit in HitsAt(screenPosition))
        {
            if (mergeArea.IsMergeItemSolt(hit.SceneObject)) return hit.SceneObject.GetComponent<MergeItemSlot>();
        }
        return null;
    }

    // The weapon slot above the first hit that is a fighter's portrait or weapon widget.
    IMergeWeaponSlotView? IMergePointerSource.WeaponSlotAt(Vector2 screenPosition)
    {
        if (mergeArea == null) return null;
        foreach (var hit in HitsAt(screenPosition))
        {
            if (mergeArea.IsMergeWeaponSolt(hit.SceneObject)) return hit.SceneObject.GetComponentInParent<MergeWeaponSlot>();
        }
        return null;
    }

    // The hits of the canvas above under a screen point, nearest first; the list is reused.
    private List<RaycastResult> HitsAt(Vector2 screenPosition)
    {
        hits.Clear();
        CanvasRaycaster?.Raycast(screenPosition, hits);
        return hits;
    }

    Vector2 IMergePointerSource.ScreenToWorld(Vector2 screenPosition)
    {
        var world = Camera.Main?.ScreenToWorld(screenPosition) ?? new Vector3(screenPosition, 0);
        return new Vector2(world.X, world.Y);
    }
}
