using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Meta.Items;
using Dunmoor.Game.Meta.Widgets;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The board view: the slot views under the board layout and the weapon cards, filled from the merge manager's
/// records; it lights merge targets during a drag and polls the primary pointer into transactions.
/// </summary>
public sealed class MergeArea : Behaviour, IMergeBoardView, IMergeFeedback, IMergePointerSource, IMergeScreenTarget, IAutoLevelUpView
{
    /// <summary>Text key of the tip shown when the create counter is empty.</summary>
    public const string MERGE_NO_ITEM = "MERGE_NO_ITEM";

    [Authored] private Transform? mergeItemLayout = null;
    [Authored] private Transform? weaponItemLayout = null;
    [Authored] private Transform? dragPanel = null;
    [Authored] private GameRichText? createText = null;
    [Authored] private Transform? createButton = null;
    [Authored] private Image? createMask = null;

    private readonly List<MergeItemSlot> mergeSlots = new();
    private readonly List<MergeWeaponSlot> weaponSlots = new();
    private readonly List<RaycastResult> hits = new();
    private IMergeManager? mergeManager;
    private MergeInput? input;
    private CreateCountdown? countdown;
    private AutoMergeLoop? autoMerge;
    private Action? refreshCreateButton;
    private MergeScreenEvents? screenEvents;
    private bool inputEnabled = true;
    private bool enableAutoMerge = true;

    public MergeInput? Input => input;

    public bool IsPlayEffects => true;

    public float ScaledTime => Time.TimeSinceStart;

    public bool PointerDown => GameInput.PointerPressed;

    public bool PointerUp => GameInput.PointerReleased;

    public bool PointerHeld => GameInput.PointerHeld;

    public Vector2 PointerScreenPosition => GameInput.PointerPosition;

    /// <summary>The tutorial's switch is on and no popup puts the shade over the board.</summary>
    public bool InputEnabled => inputEnabled && !(PopupHost.Current != null && PopupHost.Blocking);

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

    /// <summary>The tutorial's input switch.</summary>
    public void SetInput(bool enabled) => inputEnabled = enabled;

    /// <summary>World position of that board slot, for the tutorial's pointer; zero without one.</summary>
    public Vector2 GetMergeSlotItemPos(int slotIndex) => GetItemSlotView(slotIndex)?.ItemSlotPosition ?? Vector2.Zero;

    /// <summary>That weapon view's object, or null.</summary>
    public SceneObject? GetWeaponSlotItem(int slotIndex) => GetWeaponSlot(slotIndex)?.SceneObject;

    /// <summary>No pair on the board can merge.</summary>
    public bool IsNoneCanMerge() => GetCanMergeItem() == null;

    /// <summary>The board view of the tutorial's first ordinary item at the package item's level, or null.</summary>
    public MergeItemSlot? GetMergeItemIsGreaterPackageItem()
    {
        var slots = new Dictionary<int, MergeItemSlotData>(mergeSlots.Count);
        for (var i = 0; i < mergeSlots.Count; i++) slots[i] = mergeSlots[i].SlotData;
        return GetItemSlotView(MergeBoardRules.GreaterPackageItemSlot(slots, mergeSlots.Count));
    }

    public void SetWeaponSlotEnable(bool disable, int slotIndex) => input?.SetWeaponSlotEnable(disable, slotIndex);

    public void SetMergeSlotEnable(bool disable, int slotIndex) => input?.SetMergeSlotEnable(disable, slotIndex);

    public int ItemSlotCount => mergeSlots.Count;

    public int WeaponSlotCount => weaponSlots.Count;

    public MergeItemSlot? GetItemSlotView(int index) => index >= 0 && index < mergeSlots.Count ? mergeSlots[index] : null;

    public IMergeSlotView? GetItemSlot(int index) => GetItemSlotView(index);

    public MergeWeaponSlot? GetWeaponSlot(int index) => index >= 0 && index < weaponSlots.Count ? weaponSlots[index] : null;

    /// <summary>The first mergeable pair in slot order, or none.</summary>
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
    }

    public void PlaySound(string name) => SoundController.SoundPlay(name, 0f, 0f);

    public void ShowNewWeapon(int level) => PopupHost.Show<NewWeaponPopup>(level);

    public IMergeSlotView? ItemSlotAt(Vector2 screenPosition)
    {
        UIEventDispatcher.Current.RaycastAll(screenPosition, hits);
        foreach (var hit in hits)
        {
            if (hit.SceneObject.Transform.Parent == mergeItemLayout) return hit.SceneObject.GetComponent<MergeItemSlot>();
        }
        return null;
    }

    public IMergeWeaponSlotView? WeaponSlotAt(Vector2 screenPosition)
    {
        UIEventDispatcher.Current.RaycastAll(screenPosition, hits);
        foreach (var hit in hits)
        {
            for (var t = hit.SceneObject.Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<MergeWeaponSlot>() is { } weapon) return weapon;
            }
        }
        return null;
    }

    public Vector2 ScreenToWorld(Vector2 screenPosition)
    {
        var world = Camera.Main?.ScreenToWorld(screenPosition) ?? new Vector3(screenPosition, 0);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Spends a charge on a new item of the create level in the first open empty slot, flying in from the create button.</summary>
    public bool CreateItem()
    {
        if (mergeManager == null || input == null) return false;
        var empty = mergeManager.GetEmptyItemSlotData();
        if (empty == null || !mergeManager.SubtractCreateItemCount()) return false;
        empty.mergeItemData = new MergeItemData(Core.Rows.MWeaponLevelData.WEAPON_ITEM_ID, mergeManager.GetCreateItemLevel());
        var from = createButton == null ? Vector2.Zero : new Vector2(createButton.Position.X, createButton.Position.Y);
        input.CreateNewItem(empty, from);
        RefreshCreateButton();
        return true;
    }

    /// <summary>A charge makes an item; with none the tip says so, once while it is open.</summary>
    public void OnClickBtnCreateItem()
    {
        if (mergeManager == null || !InputEnabled) return;
        if (mergeManager.CreateItemCount > 0) CreateItem();
        else if (PopupHost.Get<TipPopup>() == null) PopupHost.Show<TipPopup>(MERGE_NO_ITEM);
    }

    /// <summary>Merges the first mergeable pair, the first onto the second.</summary>
    public bool MergeItem()
    {
        if (input == null || GetCanMergeItem() is not { } pair) return false;
        input.CreateMergeMachine(pair.First);
        input.MergeItem(pair.Second);
        return true;
    }

    public void OnClickBtnSorItem()
    {
        if (!InputEnabled) return;
        mergeManager?.SortMergeItem();
        Build();
    }

    /// <summary>Fills every view from fresh records; a fighter without a weapon gets one of the create level.</summary>
    public void Build()
    {
        if (mergeManager == null) return;
        MergeBoardRules.ArmFighter(mergeManager, 0);
        for (var i = 0; i < mergeSlots.Count; i++) mergeSlots[i].SetData(mergeManager.GetItemSlotData(i));
        for (var i = 0; i < weaponSlots.Count; i++) weaponSlots[i].SetData(mergeManager.GetWeaponSlotData(i));
        RefreshCreateButton();
    }

    private void RefreshCreateButton() => countdown?.Refresh();

    private void DrawCreateButton()
    {
        if (mergeManager == null || createText == null) return;
        createText.text = mergeManager.CreateItemCount + "/" + mergeManager.CreateItemMaxCount;
    }

    protected override void Start()
    {
        mergeManager = GlobalContext.GetInstance().MergeManager;
        Collect(mergeItemLayout, mergeSlots);
        Collect(weaponItemLayout, weaponSlots);
        foreach (var slot in mergeSlots) slot.DragPanel = dragPanel;
        input = new MergeInput(this, slot => new MergeMachine(slot, this, mergeManager, GlobalContext.GetInstance().MissionManager, this));
        countdown = new CreateCountdown(mergeManager);
        refreshCreateButton = DrawCreateButton;
        countdown.Refreshed += refreshCreateButton;
        var machines = input;
        autoMerge = new AutoMergeLoop(mergeManager, machines.OnMerge, MergeItem, CreateItem) { EnableAutoMerge = enableAutoMerge };
        Build();
        screenEvents = new MergeScreenEvents(this);
        screenEvents.Listen();
        AutoSkillSwitch.Apply(GlobalContext.GetInstance());
    }

    protected override void OnDestroy()
    {
        screenEvents?.Stop();
        base.OnDestroy();
    }

    public void UpdateItemStatus()
    {
        for (var i = 0; i < mergeSlots.Count; i++) mergeSlots[i].SetData(mergeSlots[i].SlotData);
        for (var i = 0; i < weaponSlots.Count; i++) weaponSlots[i].SetData(weaponSlots[i].SlotData);
    }

    public void RefreshItemSlot(int index)
    {
        if (mergeManager != null) GetItemSlotView(index)?.SetData(mergeManager.GetItemSlotData(index));
    }

    public void RefreshWeaponSlot(int index)
    {
        if (mergeManager != null) GetWeaponSlot(index)?.SetData(mergeManager.GetWeaponSlotData(index));
    }

    public void CheckWeaponSlot(int index)
    {
        if (mergeManager != null && MergeBoardRules.ArmFighter(mergeManager, index) != null) RefreshWeaponSlot(index);
    }

    /// <summary>The opened comrade slot shows its fighter, armed when it has no weapon yet.</summary>
    public void UnlockComradeSlot(int index)
    {
        RefreshWeaponSlot(index);
        CheckWeaponSlot(index);
    }

    /// <summary>Closed slots holding an item take fresh records, so package items in slots that opened show.</summary>
    public void RefreshClosedItemSlots()
    {
        if (mergeManager == null) return;
        for (var i = 0; i < mergeSlots.Count; i++)
        {
            var data = mergeSlots[i].SlotData;
            if (data.HasItem && data.isLocked) mergeSlots[i].SetData(mergeManager.GetItemSlotData(i));
        }
    }

    public void RefreshCreateIcon() => RefreshCreateButton();

    protected override void Update()
    {
        input?.Update();
        if (countdown != null)
        {
            countdown.Tick(Time.UnscaledTimeSinceStart);
            if (createMask != null) createMask.FillAmount = countdown.Fill;
        }
        autoMerge?.Tick(Time.FrameCount, Time.DeltaTime);
        if (mergeManager != null) AutoLevelUpShow.Tick(mergeManager, InputEnabled, this);
    }

    /// <summary>Each levelled-up slot redraws from its fresh record and flashes its effect.</summary>
    public void PlayAutoLevelUp(IReadOnlyList<int> itemSlots, IReadOnlyList<int> weaponSlots)
    {
        for (var i = 0; i < itemSlots.Count; i++)
        {
            RefreshItemSlot(itemSlots[i]);
            GetItemSlotView(itemSlots[i])?.PlayMergeEffect(false);
        }
        for (var i = 0; i < weaponSlots.Count; i++)
        {
            RefreshWeaponSlot(weaponSlots[i]);
            GetWeaponSlot(weaponSlots[i])?.PlayMergeEffect(false);
        }
    }

    /// <summary>The auto-skill switch flips and the running battle follows.</summary>
    public void OnClickAutoSkill() => AutoSkillSwitch.Toggle(GlobalContext.GetInstance());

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
