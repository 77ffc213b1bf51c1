using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The board view: one board slot view per board record under the board layout and one weapon slot view per fighter
/// record under theirs, taken from the scene's object pool (or made from their templates) and filled from the merge
/// screen's record maps; it lights merge targets during a drag, finds pairs for the auto loop and plays the automatic
/// level-up flashes.
/// </summary>
public sealed class MergeArea : Behaviour, IMergeBoardView, IMergeFeedback
{
    /// <summary>Pool name of the board slot views.</summary>
    public const string ITEM_SLOT_CACHE_KEY = "MergeItemSlot";

    /// <summary>Pool name of the weapon slot views.</summary>
    public const string WEAPON_SLOT_CACHE_KEY = "MergeWeaponSlot";

    [Authored] private Transform? mergeItemLayout = null;
    [Authored] private Transform? weaponItemLayout = null;
    [Authored] private Transform? dragPanel = null;
    [Authored] private TemplateAsset? mergeItemSlotTemplate = null;
    [Authored] private TemplateAsset? mergeWeaponSlotTemplate = null;

    // The views under their record's index; the keys always run from 0, so a list holds them in key order.
    private readonly List<MergeItemSlot> mergeSlots = new();
    private readonly List<MergeWeaponSlot> weaponSlots = new();
    private Dictionary<int, MergeItemSlotData>? mergeSlotDatas;
    private Dictionary<int, MergeWeaponSlotData>? weaponSlotDatas;
    private IMergeManager? mergeManager;
    private EngineEventManager.EventCallback? onCreateLevelUp;
    private bool isOnStart;

    public Transform? OnDragParent => dragPanel;

    public bool IsPlayEffects => !(PopupHost.Current != null && PopupHost.Blocking);

    public float ScaledTime => Time.TimeSinceStart;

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

    protected override void Start()
    {
        onCreateLevelUp = OnCreateLevelUp;
        EventExpand.AddEventListener(MergeManager.CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL, onCreateLevelUp);
        isOnStart = true;
        BuildViews();
    }

    protected override void OnDestroy()
    {
        if (onCreateLevelUp != null) EventExpand.RemoveEventListener(MergeManager.CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL, onCreateLevelUp);
        base.OnDestroy();
    }

    /// <summary>
    /// A view for every record key from 0, taken once and kept: rebuilding with the same counts reuses the views. A key
    /// missing from a map ends that kind of view.
    /// </summary>
    private void BuildViews()
    {
        if (!isOnStart || mergeSlotDatas == null || weaponSlotDatas == null) return;
        for (var i = 0; weaponSlotDatas.TryGetValue(i, out var weapon); i++)
        {
            if (i == weaponSlots.Count && TakeView<MergeWeaponSlot>(WEAPON_SLOT_CACHE_KEY, mergeWeaponSlotTemplate, weaponItemLayout) is { } view) weaponSlots.Add(view);
            if (i < weaponSlots.Count) weaponSlots[i].SetData(weapon);
        }
        for (var i = 0; mergeSlotDatas.TryGetValue(i, out var item); i++)
        {
            if (i == mergeSlots.Count && TakeView<MergeItemSlot>(ITEM_SLOT_CACHE_KEY, mergeItemSlotTemplate, mergeItemLayout) is { } view)
            {
                view.DragPanel = dragPanel;
                mergeSlots.Add(view);
            }
            if (i < mergeSlots.Count) mergeSlots[i].SetData(item);
        }
        CheckWeaponSlot(0);
    }

    private static T? TakeView<T>(string cacheKey, TemplateAsset? template, Transform? layout)
        where T : Component
    {
        if (layout == null || ViewPool.Take(cacheKey, template, layout) is not { } view) return null;
        view.SetActive(true);
        return view.GetComponent<T>();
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
}
