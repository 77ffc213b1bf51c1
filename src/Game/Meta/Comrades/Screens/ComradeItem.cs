/*
 * Draws one comrade's card in the list and handles its equip and info buttons. The list sets the
 * two callbacks and calls SetData, which stores the row and draws through SetUI. SetUI reads the
 * saved record afresh, fills the bar, then picks one of three looks: announced, owned or not
 * owned. The equip button fills a free slot or hands the row to onEquipAction; the info button
 * opens ComradeItemPopup with the same list and callbacks, so it can step through the comrades and
 * report back.
 */
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Meta.Comrades.Detail;

namespace Dunmoor.Game.Meta.Comrades.Screens;

/// <summary>
/// One comrade's card on the list: portrait on its quality, level, copies toward the next level, and its buttons.
/// A comrade not owned shows the lock and a red counter; an announced one shows only the lock.
/// </summary>
public sealed class ComradeItem : Behaviour
{
    /// <summary>
    /// Trigger name the card's animator must know; set when an upgrade is possible.
    /// </summary>
    public const string UpTrigger = "Up";
    /// <summary>
    /// Counter colour when the copies cover the next level's cost.
    /// </summary>
    public static readonly Color EnoughColor = new(0.4941176f, 1f, 0f, 1f);
    public static readonly Color NormalColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Counter colour of a comrade not owned; an announced one keeps the colour it had.
    /// </summary>
    public static readonly Color NotOwnedColor = new(1f, 0f, 0f, 1f);

    [Authored] private Transform? lockTips = null;
    [Authored] private Transform? battleBtn = null;
    [Authored] private Transform? enhanceTips = null;
    [Authored] private GameRichText? enhanceText = null;
    [Authored] private Transform? enhanceSlider = null;
    [Authored] private Image? enhanceBar = null;
    /// <summary>
    /// Indexed 0 below the top level, 1 at it; with a single sprite, that one serves both.
    /// </summary>
    [Authored] private Sprite?[] enhanceBars = [];
    [Authored] private Transform? enhanceBarFullText = null;
    [Authored] private GameRichText? levelText = null;
    [Authored] private Transform? selectedIcon = null;
    /// <summary>
    /// Indexed by the number of the item quality.
    /// </summary>
    [Authored] private Sprite?[] qualityBg = [];
    [Authored] private Image? roleIcon = null;
    [Authored] private Image? qualityImg = null;
    [Authored] private Button? infoBtn = null;
    [Authored] private Animator? enhanceTipsAnimator = null;
    [Authored] private Transform? lockImg = null;

    private MComradeExpansionData? mComradeExpansionData;
    private MItemData? itemData;
    private DBComradeData dBComradeData = new();
    /// <summary>
    /// Given by the list; a selected card hides its equip and info buttons and its upgrade
    /// animation.
    /// </summary>
    private bool isSelectedComrade;
    /// <summary>
    /// The whole list, kept only to pass it to the detail popup for stepping.
    /// </summary>
    private IReadOnlyList<MComradeExpansionData> mComradeExpansionDatas = [];
    private IComradeManager? comradeManager;

    /// <summary>Set by the list: enters replace mode for the row when no slot is free.</summary>
    public Action<MComradeExpansionData>? onEquipAction;

    /// <summary>Set by the list: redraws it.</summary>
    public Action? reFreshAction;

    public MComradeExpansionData? Row => mComradeExpansionData;

    /// <summary>The bar's value: copies over the next level's cost, 1 at the top level.</summary>
    public float SliderValue => enhanceBar?.FillAmount ?? 0f;

    /// <summary>Copies over cost as a float; 0 for a zero cost.</summary>
    public static float Ratio(GameBigInteger copies, GameBigInteger cost)
    {
        // Both numbers become floats before dividing, so 5 copies of 20 give 0.25; the zero test
        // keeps the division from yielding infinity or NaN.
        var c = cost.ToFloat();
        return c == 0f ? 0f : copies.ToFloat() / c;
    }

    /// <summary>
    /// Row, item and manager must be in place before SetUI, which returns without drawing if row or
    /// manager is missing.
    /// </summary>
    public void SetData(MComradeExpansionData row, bool selected, IReadOnlyList<MComradeExpansionData> rows)
    {
        mComradeExpansionData = row;
        isSelectedComrade = selected;
        mComradeExpansionDatas = rows;
        itemData = MItemData.FindData(row.id);
        comradeManager = GlobalContext.GetInstance().ComradeManager;
        SetUI();
    }

    /// <summary>
    /// Redraws the stored row with the current save; the selected state stays as last given to
    /// SetData.
    /// </summary>
    public void RefershItemUI() => SetUI();

    public Button? GetInfoBtn() => infoBtn;

    /// <summary>
    /// Ownership is not tested here: the button is shown only by ShowOwned, for a comrade that is
    /// neither selected nor in a slot.
    /// </summary>
    public void OnBattleBtn()
    {
        if (mComradeExpansionData == null || comradeManager == null) return;
        var slot = comradeManager.GetEmtySlotId();
        // Zero or less means no free slot, so the list takes over to have one replaced.
        if (slot <= 0)
        {
            onEquipAction?.Invoke(mComradeExpansionData);
            return;
        }
        // The list is redrawn only after a successful equip, since other cards may depend on the
        // slots too.
        if (comradeManager.Equip(slot, mComradeExpansionData.id)) PopupHost.Get<ComradePopup>()?.OnRefresh();
    }

    /// <summary>
    /// Announced comrades have no detail view. The callbacks are read at the click, so the list
    /// must have set them by then.
    /// </summary>
    public void OnInfoBtn()
    {
        if (mComradeExpansionData == null || mComradeExpansionData.comingSoon) return;
        PopupHost.Show<ComradeItemPopup>(new ComradeItemPopupData(mComradeExpansionDatas, mComradeExpansionData.id, reFreshAction, onEquipAction));
    }

    /// <summary>
    /// Draws the card from the save. The bar comes first, as it is common to the three looks, and
    /// ShowOwned or ShowLocked then sets the counter's colour and hides what does not apply.
    /// </summary>
    private void SetUI()
    {
        if (mComradeExpansionData == null || comradeManager == null) return;
        var id = mComradeExpansionData.id;
        var quality = itemData?.quality ?? Core.Cells.EItemQuality.None;
        // Without a saved record the card shows level 1.
        dBComradeData = comradeManager.GetComradeData(id) ?? new DBComradeData { id = id, level = 1 };
        var copies = dBComradeData.count;
        var cost = comradeManager.GetNextLevelUpCount(dBComradeData.level, quality);
        var atTop = comradeManager.IsMaxLevel(id);
        var enough = copies >= cost;
        SetBar(copies, cost, atTop);
        // A quality past the end of the array keeps the present background.
        if (qualityImg != null && (int)quality < qualityBg.Length) qualityImg.Sprite = qualityBg[(int)quality];
        if (roleIcon != null) roleIcon.Sprite = SpriteManager.GetInstance().GetComradeBigIconSprite(mComradeExpansionData.bigIcon);
        // Ownership is read from the record: level 3 with 0 copies counts as owned, since the
        // copies were spent on levels, while level 1 with 0 copies does not.
        var owned = copies > 0 || dBComradeData.level != 1;
        // Coming soon is tested first and so wins over any saved copies.
        if (mComradeExpansionData.comingSoon) ShowLocked(false, false);
        else if (owned) ShowOwned(id, enough, atTop);
        else ShowLocked(true, true);
        levelText?.FormatText("Lv.{0}", dBComradeData.level);
    }

    /// <summary>
    /// At the top level the bar is full and its "full" text replaces the counter. With no copies
    /// the bar picture is hidden, though its fill is still set.
    /// </summary>
    private void SetBar(GameBigInteger copies, GameBigInteger cost, bool atTop)
    {
        if (enhanceBar != null && enhanceBars.Length > 0) enhanceBar.Sprite = enhanceBars[atTop && enhanceBars.Length > 1 ? 1 : 0];
        enhanceBar?.SceneObject.SetActive(copies > 0);
        enhanceText?.SetText(copies + "/" + cost);
        if (enhanceBar != null) enhanceBar.FillAmount = atTop ? 1f : Ratio(copies, cost);
        enhanceText?.SceneObject.SetActive(!atTop);
        enhanceBarFullText?.SceneObject.SetActive(atTop);
    }

    /// <summary>
    /// The equip button needs a card neither selected nor in a slot, while the mark for being in a
    /// slot shows on selected cards too.
    /// </summary>
    private void ShowOwned(string id, bool enough, bool atTop)
    {
        var inSlot = comradeManager!.IsEquipped(id);
        lockTips?.SceneObject.SetActive(false);
        lockImg?.SceneObject.SetActive(false);
        battleBtn?.SceneObject.SetActive(!isSelectedComrade && !inSlot);
        infoBtn?.SceneObject.SetActive(!isSelectedComrade);
        enhanceSlider?.SceneObject.SetActive(true);
        levelText?.SceneObject.SetActive(true);
        enhanceText?.SetColor(enough ? EnoughColor : NormalColor);
        // Unlike the animation below, this hint stays on a selected card.
        enhanceTips?.SceneObject.SetActive(!atTop && enough);
        selectedIcon?.SceneObject.SetActive(inSlot);
        // The same rule as the detail popup's upgrade button: copies enough and not at the top level.
        var up = enough && !atTop && !isSelectedComrade;
        enhanceTipsAnimator?.SceneObject.SetActive(up);
        if (up) enhanceTipsAnimator?.SetTrigger(UpTrigger);
    }

    // A comrade not owned keeps its info button and level; an announced one shows neither.
    private void ShowLocked(bool infoAndLevel, bool red)
    {
        lockTips?.SceneObject.SetActive(true);
        lockImg?.SceneObject.SetActive(true);
        battleBtn?.SceneObject.SetActive(false);
        infoBtn?.SceneObject.SetActive(infoAndLevel);
        // Hides the slider that SetUI has just filled, so a locked card shows no progress there.
        enhanceSlider?.SceneObject.SetActive(false);
        levelText?.SceneObject.SetActive(infoAndLevel);
        if (red) enhanceText?.SetColor(NotOwnedColor);
        enhanceTips?.SceneObject.SetActive(false);
        selectedIcon?.SceneObject.SetActive(false);
        enhanceTipsAnimator?.SceneObject.SetActive(false);
    }
}
