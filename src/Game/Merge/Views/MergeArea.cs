using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Items;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The board view: the board slot views under the board layout and the fighter slots under theirs, filled from the
/// merge screen's record maps; it lights merge targets during a drag, finds pairs for the auto loop, plays the
/// automatic level-up flashes, and polls the primary pointer into transactions.
/// </summary>
public sealed class MergeArea : Behaviour, IMergeBoardView, IMergeFeedback, IMergePointerSource
{
    [Authored] private Transform? mergeItemLayout = null;
    [Authored] private Transform? weaponItemLayout = null;
    [Authored] private Transform? dragPanel = null;

    private readonly List<MergeItemSlot> mergeSlots = new();
    private readonly List<MergeWeaponSlot> weaponSlots = new();
    private readonly List<RaycastResult> hits = new();
    private Dictionary<int, MergeItemSlotData>? mergeSlotDatas;
    private Dictionary<int, MergeWeaponSlotData>? weaponSlotDatas;
    private IMergeManager? mergeManager;
    private MergeInput? input;
    private EngineEventManager.EventCallback? onCreateLevelUp;
    private bool inputEnabled = true;
    private bool isOnStart;

    /// <summary>The input of the board, once the view has started.</summary>
    public MergeInput? Input => input;

    public Transform? OnDragParent => dragPanel;

    public bool IsPlayEffects => !(PopupHost.Current != null && PopupHost.Blocking);

    public float ScaledTime => Time.TimeSinceStart;

    public bool PointerDown => GameInput.PointerPressed;

    public bool PointerUp => GameInput.PointerReleased;

    public bool PointerHeld => GameInput.PointerHeld;

    public Vector2 PointerScreenPosition => GameInput.PointerPosition;

    /// <summary>The screen's switch is on and no popup puts the shade over the board.</summary>
    public bool InputEnabled => inputEnabled && IsPlayEffects;

    /// <summary>The screen's input switch.</summary>
    public void SetInput(bool enabled) => inputEnabled = enabled;

    public int ItemSlotCount => mergeSlots.Count;

    public int WeaponSlotCount => weaponSlots.Count;

    public int GetMergeSlotsCount() => mergeSlots.Count;

    public int GetWeaponSlotsCount() => weaponSlots.Count;

    /// <summary>Stores the screen's record maps and the manager, then fills the views.</summary>
    public void SetData(Dictionary<int, MergeWeaponSlotData> weaponDatas, Dictionary<int, MergeItemSlotData> itemDatas, IMergeManager manager)
    {
        weaponSlotDatas = weaponDatas;
        mergeSlotDatas = itemDatas;
        mergeManager = manager;
        BuildViews();
    }

    public MergeItemSlot? GetItemSlotView(int index) => index >= 0 && index < mergeSlots.Count ? mergeSlots[index] : null;

    public IMergeSlotView? GetItemSlot(int index) => GetItemSlotView(index);

    public MergeWeaponSlot? GetWeaponSlot(int index) => index >= 0 && index < weaponSlots.Count ? weaponSlots[index] : null;

    /// <summary>The object is a board slot view: its parent is the board layout.</summary>
    public bool IsMergeItemSolt(SceneObject? obj) => obj != null && mergeItemLayout != null && obj.Transform.Parent == mergeItemLayout;

    /// <summary>The object carries a fighter's portrait or weapon widget.</summary>
    public bool IsMergeWeaponSolt(SceneObject? obj) => obj != null && (obj.GetComponent<ComradeItemIcon>() != null || obj.GetComponent<WeaponItemIcon>() != null);

    /// <summary>A fighter without a weapon gets one of the create level, stored and shown.</summary>
    public void CheckWeaponSlot(int index)
    {
        if (mergeManager != null && MergeBoardRules.ArmFighter(mergeManager, index) is { } armed) UpdateWeaponSlotData(index, armed);
    }

    /// <summary>A newly opened comrade slot, with neither weapon nor fighter, is shown open and empty.</summary>
    public void UnLockComradeSlot(int index)
    {
        if (mergeManager == null) return;
        var data = mergeManager.GetWeaponSlotData(index);
        if (!data.HasItem && !data.HasComrade) UpdateWeaponSlotData(index, data);
    }

    public void UpdateWeaponSlotData(int index, MergeWeaponSlotData data)
    {
        if (weaponSlotDatas != null) weaponSlotDatas[index] = data;
        GetWeaponSlot(index)?.SetData(data);
    }

    public void UpdateMergeSlotData(int index, MergeItemSlotData data)
    {
        if (mergeSlotDatas != null) mergeSlotDatas[index] = data;
        GetItemSlotView(index)?.SetData(data);
    }

    /// <summary>The first mergeable pair in slot order, the first to merge onto the second; none when there is none.</summary>
    public (MergeItemSlot First, MergeItemSlot Second)? GetCanMergeItem()
    {
        for (var i = 0; i < mergeSlots.Count; i++)
        {
            for (var j = i + 1; j < mergeSlots.Count; j++)
            {
                if (mergeSlots[i].SlotData.TryMerge(mergeSlots[j].SlotData)) return (mergeSlots[i], mergeSlots[j]);
            }
        }
        return null;
    }

    /// <summary>
    /// The tutorial's board view of the first ordinary item at the package item's level, or null. It reads the views,
    /// which hold the board as it is now: merges, swaps and loads give the views fresh records, not the map handed in.
    /// </summary>
    public MergeItemSlot? GetMergeItemIsGreaterPackageItem() => GetItemSlotView(MergeBoardRules.GreaterPackageItemSlot(mergeSlots));

    public void SetAllAbleMergeItemStatus(IMergeSlotView? itemSlot)
    {
        var dragged = itemSlot?.SlotData;
        foreach (var slot in mergeSlots) slot.SetCanMergeTips(MergeBoardRules.LightsBoardSlot(slot.SlotData, dragged));
        foreach (var weapon in weaponSlots)
        {
            weapon.SetCanMergeTips(MergeBoardRules.LightsWeaponSlot(weapon.SlotData, dragged));
            weapon.SetSmallerTips(MergeBoardRules.ShowsSmallerTips(weapon.SlotData, dragged));
        }
    }

    public void SetWeaponSlotOnDragStatus(bool status)
    {
        foreach (var weapon in weaponSlots) weapon.SetOnDrag(status);
    }

    public void SetShowInEffect(IMergeSlotView? a, IMergeSlotView? b)
    {
        var both = a != null && b != null;
        foreach (var slot in mergeSlots) slot.ShowInEffect(both && (slot == a || slot == b));
    }

    /// <summary>Flashes every board and weapon slot in the manager's level-up histories; the histories stay.</summary>
    public void AutoLevelUpAnim()
    {
        if (mergeManager == null) return;
        var items = mergeManager.AutoLevelUpItemHistroy;
        for (var i = 0; i < items.Count; i++) GetItemSlotView(items[i])?.PlayAutoLevelUpEffect();
        var weapons = mergeManager.AutoLevelUpWeaponHistroy;
        for (var i = 0; i < weapons.Count; i++) GetWeaponSlot(weapons[i])?.PlayAutoLevelUpEffect();
    }

    /// <summary>Every item and weapon view refreshes its upgrade arrow.</summary>
    public void UpdateItemStatue()
    {
        foreach (var slot in mergeSlots) slot.UpdateStatus();
        foreach (var weapon in weaponSlots) weapon.UpdateStatus();
    }

    public void PlaySound(string name) => SoundController.SoundPlay(name, 0f, 0f);

    public void ShowNewWeapon(int level) => PopupHost.Show<NewWeaponPopup>(level);

    public IMergeSlotView? ItemSlotAt(Vector2 screenPosition)
    {
        UIEventDispatcher.Current.RaycastAll(screenPosition, hits);
        foreach (var hit in hits)
        {
            if (IsMergeItemSolt(hit.SceneObject)) return hit.SceneObject.GetComponent<MergeItemSlot>();
        }
        return null;
    }

    public IMergeWeaponSlotView? WeaponSlotAt(Vector2 screenPosition)
    {
        UIEventDispatcher.Current.RaycastAll(screenPosition, hits);
        foreach (var hit in hits)
        {
            if (!IsMergeWeaponSolt(hit.SceneObject)) continue;
            return hit.SceneObject.GetComponentInParent<MergeWeaponSlot>();
        }
        return null;
    }

    public Vector2 ScreenToWorld(Vector2 screenPosition)
    {
        var world = Camera.Main?.ScreenToWorld(screenPosition) ?? new Vector3(screenPosition, 0);
        return new Vector2(world.X, world.Y);
    }

    protected override void Start()
    {
        Collect(mergeItemLayout, mergeSlots);
        Collect(weaponItemLayout, weaponSlots);
        foreach (var slot in mergeSlots) slot.DragPanel = dragPanel;
        var context = GlobalContext.GetInstance();
        input = new MergeInput(this, slot => new MergeMachine(slot, this, context.MergeManager, context.MissionManager, this));
        onCreateLevelUp = OnCreateLevelUp;
        EventExpand.AddEventListener(MergeManager.CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL, onCreateLevelUp);
        isOnStart = true;
        BuildViews();
    }

    protected override void Update() => input?.Update();

    protected override void OnDestroy()
    {
        if (onCreateLevelUp != null) EventExpand.RemoveEventListener(MergeManager.CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL, onCreateLevelUp);
        base.OnDestroy();
    }

    private void BuildViews()
    {
        if (!isOnStart || mergeSlotDatas == null || weaponSlotDatas == null) return;
        for (var i = 0; i < weaponSlots.Count; i++)
        {
            if (weaponSlotDatas.TryGetValue(i, out var weapon)) weaponSlots[i].SetData(weapon);
        }
        for (var i = 0; i < mergeSlots.Count; i++)
        {
            if (mergeSlotDatas.TryGetValue(i, out var item)) mergeSlots[i].SetData(item);
        }
        CheckWeaponSlot(0);
    }

    // Slots the diamond upgrade opened show their records open.
    private void OnCreateLevelUp(EngineEvent engineEvent)
    {
        if (mergeManager == null || mergeSlotDatas == null) return;
        for (var i = 0; i < mergeSlots.Count; i++)
        {
            var data = mergeSlots[i].SlotData;
            if (!data.isLocked || mergeManager.GetItemSlotData(i).isLocked) continue;
            data.isLocked = false;
            mergeSlots[i].SetData(data);
        }
    }

    private static void Collect<T>(Transform? layout, List<T> views)
        where T : class
    {
        views.Clear();
        if (layout == null) return;
        for (var i = 0; i < layout.ChildCount; i++)
        {
            if (layout.GetChild(i).SceneObject.GetComponent<T>() is { } view) views.Add(view);
        }
    }
}
