/*
 * Holds the state of the comrade detail popup and answers its buttons. Init takes a
 * ComradeItemPopupData, and InitData looks up the row for its comradeId and fills the fields that
 * RefershItemUI draws from. The first drawing waits until both Init has loaded a row and Start has
 * run, whichever comes last. Equip and upgrade change the save through the comrade manager, then
 * go through RemoveModel and AfterOnClick, which reloads, redraws and refreshes the open comrade
 * list. Stepping left or right rewrites comradeId in the shared data object and loads again.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Merge.Views;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>
/// One comrade in detail: its figure, values and the gains of the next level, copies, skills with their unlock levels
/// and the weapon of its slot; from here the player equips, upgrades, steps through the list or goes to the shop.
/// </summary>
public sealed partial class ComradeItemPopup : Popup
{
    /// <summary>
    /// Local height given to the figure under heroParent at each drawing.
    /// </summary>
    public const float ModelY = -204f;
    /// <summary>
    /// Multiplies the model's own scale, so it is a factor and not a final size.
    /// </summary>
    public const float ModelScale = 2.1f;

    [Authored] private GameRichText? roleNameText = null;
    [Authored] private GameRichText? roleLevelText = null;
    [Authored] private GameRichText? enhanceText = null;
    [Authored] private GameRichText? attributeOneATKText = null;
    [Authored] private GameRichText? attributeOneATKEnhanceAttributesText = null;
    [Authored] private GameRichText? attributeTwoHitSpeedText = null;
    [Authored] private GameRichText? attributeTwoHitSpeedEnhanceAttributesText = null;
    [Authored] private GameRichText? ownedEffectATKText = null;
    [Authored] private GameRichText? ownedEffectHPText = null;
    [Authored] private GameRichText? ownedEffectEnhanceATKAttributesText = null;
    [Authored] private GameRichText? ownedEffectEnhanceHPAttributesText = null;
    [Authored] private GameRichText? activeSkillNameText = null;
    [Authored] private GameRichText? activeSkillDescText = null;
    [Authored] private Transform? enhanceSlider = null;
    [Authored] private Image? enhanceFill = null;
    /// <summary>
    /// Indexed 0 below the top level, 1 at it.
    /// </summary>
    [Authored] private Sprite?[] enhanceSliderFills = [];
    [Authored] private Transform? enhanceMaxText = null;
    [Authored] private Transform? UpgradeArrow = null;
    [Authored] private Button? btnEquip = null;
    [Authored] private Button? btnEnhancer = null;
    [Authored] private Image? btnEquipImg = null;
    [Authored] private Image? btnEnhancerImg = null;
    /// <summary>
    /// Indexed 0 when the comrade can be equipped, 1 when not.
    /// </summary>
    [Authored] private Sprite?[] btnEquipSprites = [];
    /// <summary>
    /// Indexed 0 for upgradable, 1 for not possible, 2 for the top level.
    /// </summary>
    [Authored] private Sprite?[] btnEnhancerSprites = [];
    [Authored] private Transform? btnEnhancerText = null;
    [Authored] private Transform? btnEnhancerMaxText = null;
    [Authored] private ABSUIStatus? equipTextColorStatus = null;
    [Authored] private ABSUIStatus? enhanceTextColorStatus = null;
    [Authored] private ComradeSkill? comradeSkillTemplate = null;
    /// <summary>
    /// Passive rows by position: entry 0 shows the comrade's second skill, as the first is the
    /// active one.
    /// </summary>
    [Authored] private ComradeSkillItem[] comradeSkillItemTemplate = [];
    [Authored] private WeaponItemIcon? weaponItemIcon = null;
    [Authored] private Transform? weaponBtn = null;
    [Authored] private Transform? heroParent = null;
    [Authored] private Image? roleBg = null;
    /// <summary>
    /// Indexed by the number of the item quality.
    /// </summary>
    [Authored] private Sprite?[] roleBgs = [];

    private ComradeItemPopupData? comradeItemPopupData;
    private IComradeManager? comradeManager;
    /// <summary>
    /// True once Start has run; until then Init loads data without drawing.
    /// </summary>
    private bool isOnStart;
    private bool isEquipped;
    /// <summary>
    /// Position in the list, -1 while not looked up. GetIndex fills it and stepping overwrites it.
    /// </summary>
    private int index = -1;
    private MComradeExpansionData? mComradeExpansionData;
    private MItemData? itemData;
    private IReadOnlyList<MComradeExpansionData> mComradeExpansionDatas = [];
    /// <summary>
    /// Record used by the last drawing; RefershItemUI replaces it from the manager each time it
    /// draws.
    /// </summary>
    private DBComradeData dbData = new();
    private MergeWeaponSlotData? mergeWeaponSlotData;

    public MComradeExpansionData? Row => mComradeExpansionData;

    public ComradeItemPopupData? Data => comradeItemPopupData;

    /// <summary>
    /// Content of another type leaves the popup without a row, and the drawing and button methods
    /// then return early. The manager must be set before InitData, which gives up without it.
    /// </summary>
    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (content is not ComradeItemPopupData data) return;
        comradeItemPopupData = data;
        comradeManager = GlobalContext.GetInstance().ComradeManager;
        InitData();
        if (isOnStart && mComradeExpansionData != null) RefershItemUI();
    }

    /// <summary>
    /// Makes the first drawing when Init came earlier; if no row is loaded yet, Init draws later
    /// because isOnStart is now set.
    /// </summary>
    protected override void Start()
    {
        isOnStart = true;
        if (mComradeExpansionData != null) RefershItemUI();
    }

    /// <summary>
    /// Reloads what belongs to comradeId. The row is cleared first, so an id missing from the list
    /// ends with a null row, which callers check before drawing, rather than with the previous
    /// comrade.
    /// </summary>
    public void InitData()
    {
        if (comradeItemPopupData == null || comradeManager == null) return;
        mComradeExpansionDatas = comradeItemPopupData.mComradeExpansionDatas;
        mComradeExpansionData = null;
        foreach (var row in mComradeExpansionDatas)
        {
            if (row.id != comradeItemPopupData.comradeId) continue;
            mComradeExpansionData = row;
            break;
        }
        if (mComradeExpansionData == null) return;
        itemData = MItemData.FindData(mComradeExpansionData.id);
        isEquipped = comradeManager.IsEquipped(mComradeExpansionData.id);
        // The weapon shown is that of the comrade's slot, so it must be read again after the
        // comrade is put in a slot.
        mergeWeaponSlotData = GlobalContext.GetInstance().MergeManager.GetWeaponSlotData(comradeManager.GetSlotId(mComradeExpansionData.id));
    }

    public void InitUI()
    {
        if (isOnStart && mComradeExpansionData != null) RefershItemUI();
    }

    /// <summary>
    /// Has three outcomes for an owned comrade: already in a slot, it is only redrawn; with no free
    /// slot, the row goes to onEquipAction; otherwise it takes the free slot.
    /// </summary>
    public void OnClickBtnEquip()
    {
        if (mComradeExpansionData == null || comradeManager == null || !comradeManager.IsUnlockComrade(mComradeExpansionData.id)) return;
        if (comradeManager.IsEquipped(mComradeExpansionData.id))
        {
            RemoveModel();
            if (btnEquip != null) btnEquip.Interactable = false;
            AfterOnClick();
            return;
        }
        var slot = comradeManager.GetEmtySlotId();
        // Slot ids start above zero, so zero or less means no slot is free. The popup closes
        // because the choice of whom to replace is made by the callback's owner.
        if (slot <= 0)
        {
            comradeItemPopupData?.onEquipAction?.Invoke(mComradeExpansionData);
            Close();
            return;
        }
        // A refused equip leaves popup and list as they are.
        if (!comradeManager.Equip(slot, mComradeExpansionData.id)) return;
        RemoveModel();
        AfterOnClick();
    }

    /// <summary>
    /// Nothing is redrawn or announced unless the manager accepts the upgrade.
    /// </summary>
    public void OnClickBtnEnhance()
    {
        if (mComradeExpansionData == null || comradeManager == null || !comradeManager.Upgrade(mComradeExpansionData.id)) return;
        RemoveModel();
        // Read after the upgrade, so this is the new level.
        var level = comradeManager.GetComradeData(mComradeExpansionData.id)?.level ?? 0;
        if (mComradeExpansionData.skill is { } skills && mComradeExpansionData.skillUnlockLevel is { } levels)
        {
            for (var i = 0; i < skills.Count && i < levels.Count; i++)
            {
                // Equality announces a skill only on reaching its level: with unlock levels 1, 5
                // and 10, arriving at 5 shows the second skill alone, and arriving at 6 shows
                // none. The two lists run in parallel, and the loop stops at the shorter.
                if (levels[i] == level) PopupHost.Show<ComradeSkillInfoPopup>(skills[i]);
            }
        }
        AfterOnClick();
        comradeItemPopupData?.reFreshAction?.Invoke();
    }

    /// <summary>Steps to the next or previous comrade, wrapping past the last one not coming soon.</summary>
    public void OnClickBtnRightOrLeft(bool isRight)
    {
        if (comradeItemPopupData == null || mComradeExpansionDatas.Count == 0) return;
        var position = GetIndex();
        if (isRight)
        {
            position++;
            // The first row coming soon counts as the end of the list, which relies on such rows
            // standing together at the tail.
            if (position >= mComradeExpansionDatas.Count || mComradeExpansionDatas[position].comingSoon) position = 0;
        }
        else
        {
            position--;
            // With five rows of which the last two are coming soon, stepping left from 0 lands on
            // 5 - 1 - 2 = 2, the last comrade that can be shown.
            if (position < 0) position = mComradeExpansionDatas.Count - 1 - ComingSoonCount();
        }
        // If the whole list is coming soon, the step left gives -1 and is dropped here.
        if (position < 0 || position >= mComradeExpansionDatas.Count) return;
        index = position;
        // InitData searches by this id, so it must be written before the reload.
        comradeItemPopupData.comradeId = mComradeExpansionDatas[position].id;
        // Comes before InitData because RemoveModel checks the row being left, and before the
        // drawing because SetRole builds a figure only under an empty parent.
        RemoveModel();
        InitData();
        RefershItemUI();
    }

    public void OnClickRight() => OnClickBtnRightOrLeft(true);

    public void OnClickLeft() => OnClickBtnRightOrLeft(false);

    /// <summary>
    /// Common end of equip and upgrade: reloads the row, redraws once started, and refreshes the
    /// comrade list if that popup is found.
    /// </summary>
    public void AfterOnClick()
    {
        InitData();
        if (isOnStart && mComradeExpansionData != null) RefershItemUI();
        PopupHost.Get<ComradePopup>()?.OnRefresh();
    }

    /// <summary>The shown comrade's position in the list, found once.</summary>
    public int GetIndex()
    {
        if (index >= 0 || mComradeExpansionData == null) return index;
        for (var i = 0; i < mComradeExpansionDatas.Count; i++)
        {
            if (mComradeExpansionDatas[i].id != mComradeExpansionData.id) continue;
            index = i;
            break;
        }
        return index;
    }

    /// <summary>
    /// Without a weapon in the slot the button does nothing; a weapon whose item has no id is shown
    /// under the general weapon item id.
    /// </summary>
    public void WeaponInfoInfoBtn()
    {
        if (mergeWeaponSlotData?.mergeItemData is not { } weapon) return;
        PopupHost.Show<ItemInfoPopup>(new ItemInfoPopupData(weapon.itemData.id ?? MWeaponLevelData.WEAPON_ITEM_ID, weapon.level, null));
    }

    /// <summary>
    /// Closes this popup first, then asks the bottom bar, if open, to show the shop.
    /// </summary>
    public void TurnToCallPopup()
    {
        Close();
        OpenPopups.Exact<MainBottomPopup>()?.ShowPopup(EPopupType.Shop);
    }

    public void OnClose() => Close();

    private int ComingSoonCount()
    {
        var n = 0;
        foreach (var row in mComradeExpansionDatas)
        {
            if (row.comingSoon) n++;
        }
        return n;
    }

    /// <summary>
    /// Clears the figure so that the next drawing builds a new one; a row coming soon keeps its
    /// figure.
    /// </summary>
    private void RemoveModel()
    {
        if (heroParent == null || heroParent.ChildCount == 0 || mComradeExpansionData is { comingSoon: true }) return;
        var model = heroParent.GetChild(0);
        // Detaching empties heroParent at once, so SetRole sees no child whenever the destruction
        // itself takes effect.
        model.SetParent(null, false);
        SceneObject.Destroy(model.SceneObject);
    }
}
