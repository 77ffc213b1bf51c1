using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>
/// The comrade tab: the slots with their comrades and weapons, the owned attack and hit-point totals, and one card per
/// comrade. With every slot taken, choosing a comrade switches to replace mode, where the player picks the slot whose
/// comrade gives way. Everything is redrawn from the comrade manager after each change.
/// </summary>
public sealed class ComradePopup : Popup
{
    [Authored] private ComradeItem? comradeItemTemplate = null;
    [Authored] private Transform? comradeItemParent = null;
    [Authored] private ComradeSlotItem[] comradeSlotItems = [];
    [Authored] private ComradeItem? comradeItem = null;
    [Authored] private Transform? returnBtn = null;
    [Authored] private GameRichText? allOwnedATKTxt = null;
    [Authored] private GameRichText? allOwnedHPTxt = null;

    private readonly List<ComradeItem> comradeItems = new();
    private readonly EngineEventManager.EventCallback onSlotUnlock;
    private List<MComradeExpansionData> comradeDatas = new();
    private IComradeManager? manager;
    private MComradeExpansionData? selectedComradeData;

    public ComradePopup() => onSlotUnlock = OnSlotUnlock;

    /// <summary>The comrade waiting for a slot in replace mode; none in list mode.</summary>
    public MComradeExpansionData? SelectedComradeData => selectedComradeData;

    public IReadOnlyList<MComradeExpansionData> ComradeDatas => comradeDatas;

    public IReadOnlyList<ComradeSlotItem> SlotItems => comradeSlotItems;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        InitData();
        InitUI();
    }

    public void InitData()
    {
        comradeDatas = MComradeExpansionData.FindListData();
        manager = GlobalContext.GetInstance().ComradeManager;
    }

    public void InitUI()
    {
        if (manager == null) return;
        comradeDatas = ComradeOrder.Sort(comradeDatas, manager);
        var slots = MComradeSlotData.FindListData();
        for (var i = 0; i < slots.Count && i < comradeSlotItems.Length; i++)
        {
            var view = comradeSlotItems[i];
            if (view == null) continue;
            view.equipCompletedAction = CancelSelected;
            view.reFreshAction = OnRefresh;
            view.SetData(slots[i].id, selectedComradeData, comradeDatas);
        }
        var replace = selectedComradeData != null;
        comradeItemParent?.SceneObject.SetActive(!replace);
        comradeItem?.SceneObject.SetActive(replace);
        if (!replace) DrawCards();
        returnBtn?.SceneObject.SetActive(replace);
        allOwnedATKTxt?.SetText("+" + manager.GetAllOwnedEffectATK() + "%");
        allOwnedHPTxt?.SetText("+" + manager.GetAllOwnedEffectHP() + "%");
    }

    /// <summary>The owned attack total as one yellow line, "Attack  +n%" (the tab itself draws its totals in their own labels).</summary>
    public string GetAllOwnedEffectText(EItemType type) =>
        "<color=#FFEA00>" + LanguageManager.Get("MAIN_GOLDUPGRADE_ATK") + "  +" + (manager ?? GlobalContext.GetInstance().ComradeManager).GetAllOwnedEffectATK() + "%</color>";

    public void OnRefresh()
    {
        InitData();
        InitUI();
    }

    /// <summary>Replace mode for the comrade: the large card shows it and the slots offer themselves.</summary>
    public void OnSelected(MComradeExpansionData row)
    {
        selectedComradeData = row;
        comradeItem?.SetData(row, true, comradeDatas);
        InitUI();
    }

    public void CancelSelected()
    {
        selectedComradeData = null;
        InitUI();
    }

    public void OnBtnReturn() => CancelSelected();

    /// <summary>The card at that list position; none past the end.</summary>
    public ComradeItem? GetComradeByIndex(int index) => index >= 0 && index < comradeItems.Count ? comradeItems[index] : null;

    /// <summary>The back key closes the comrade tab only while the shop is open.</summary>
    public override void Escape()
    {
        if (OpenPopups.Exact<ShopPopup>() != null) OpenPopups.Exact<MainBottomPopup>()?.ClosePopup(EPopupType.Comrade);
    }

    protected override void Start() => EngineEventManager.AddEventListener(Comrades.ComradeManager.COMRADE_SLOT_UNLOCK, onSlotUnlock);

    protected override void OnDestroy()
    {
        EngineEventManager.RemoveEventListener(Comrades.ComradeManager.COMRADE_SLOT_UNLOCK, onSlotUnlock);
        base.OnDestroy();
    }

    private void DrawCards()
    {
        for (var i = 0; i < comradeDatas.Count; i++)
        {
            if (comradeItems.Count < i + 1)
            {
                if (comradeItemTemplate == null) return;
                var card = SceneObject.Instantiate(comradeItemTemplate, comradeItemParent ?? Transform);
                card.SceneObject.SetActive(true);
                comradeItems.Add(card);
            }
            var item = comradeItems[i];
            item.onEquipAction = OnSelected;
            item.reFreshAction = OnRefresh;
            item.SetData(comradeDatas[i], false, comradeDatas);
        }
        for (var i = comradeItems.Count - 1; i >= comradeDatas.Count; i--)
        {
            comradeItems[i].Transform.SetParent(null, false);
            SceneObject.Destroy(comradeItems[i].SceneObject);
            comradeItems.RemoveAt(i);
        }
    }

    private void OnSlotUnlock(EngineEvent e)
    {
        if (e.eventParams is int slot && slot >= 1 && slot <= comradeSlotItems.Length) comradeSlotItems[slot - 1]?.InitUI();
    }
}
