/*
 * Draws one upgradeable attribute and sells its levels. SetData binds the row, but drawing waits
 * until Start has run; from then on InitUI does the full redraw. OnClick spends the cached
 * upgradeCost, raises the level, then refreshes text, price and, for merge rows, status.
 * UpdateStatus picks the look and registers Unlock with the condition trigger while the row is
 * locked, and Unlock calls UpdateStatus again once the condition is met. The cached price must be
 * renewed after a level change, before anything compares it with the balance.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Injection;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.RedPoints;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Core.Widgets;

namespace Dunmoor.Game.Merge.Training;

/// <summary>
/// One row of the training list, for a hero attribute or a merge attribute: icon, name with value, level, price
/// and an upgrade button per status (at the cap, short of currency, affordable with press-and-hold, locked).
/// A locked row waits on its condition and redraws itself when it is met.
/// </summary>
public sealed class AttributeItem : InjectComponent
{
    /// <summary>
    /// These values are also indexes into upgradeBtns and the argument to SetStatus, so the
    /// authored buttons and looks must follow the same order.
    /// </summary>
    public const int StatusMax = 0;
    public const int StatusShort = 1;
    public const int StatusAffordable = 2;
    public const int StatusLocked = 3;

    [Authored] private ABSUIStatus? uiStatus = null;
    [Authored] private GameImage? attributeIcon = null;
    [Authored] private GameRichText? desText = null;
    [Authored] private GameRichText? levelText = null;
    [Authored] private PriceText[] priceTexts = [];
    [Authored] private SceneObject? lockLayout = null;
    [Authored] private GameRichText? lockText = null;
    [Authored] private SceneObject? seletedLight = null;
    [Authored] private SceneObject[] upgradeBtns = [];
    [Authored] private ContinuousButton? continuousButton = null;
    [Authored] private RedPointUi? redPointUi = null;

    /// <summary>
    /// Made once in the constructor; registration and removal both pass this instance.
    /// </summary>
    private readonly ConditionTrigger.ConditionTriggerDelegate unlock;
    private ScrollRect? gameScrollView;
    /// <summary>
    /// The price of the next level as last computed; it is shown, checked against the balance and
    /// spent, so all three agree.
    /// </summary>
    private GameBigInteger upgradeCost = GameBigInteger.ZERO;
    /// <summary>
    /// Set by Start; until then InitUI and UpdateStatus return without drawing.
    /// </summary>
    private bool isOnStart;
    private EnumArgsData<EConditionTrigger>? unlockCondition;
    private int status = -1;

    public AttributeItem() => unlock = Unlock;

    public MAttributeData? PlayerData { get; private set; }

    public MMergeAttributeData? MergeData { get; private set; }

    /// <summary>The status last drawn; -1 before the first.</summary>
    public int Status => status;

    public GameBigInteger UpgradeCost => upgradeCost;

    /// <summary>The condition the row waits on now, or null.</summary>
    public EnumArgsData<EConditionTrigger>? UnlockCondition => unlockCondition;

    public bool IsHeroRow => PlayerData != null;

    private bool HasData => PlayerData != null || MergeData != null;

    private static IGlobalContext Context => GlobalContext.GetInstance();

    private static IConditionTrigger Triggers => ConditionTrigger.GetInstance();

    public void SetData(MAttributeData data, ScrollRect? scrollView)
    {
        // One of the two data fields is set and the other cleared, because the rest of the class
        // tells a hero row from a merge row by which one is null.
        PlayerData = data;
        MergeData = null;
        gameScrollView = scrollView;
        InitUI();
    }

    public void SetData(MMergeAttributeData data, ScrollRect? scrollView)
    {
        MergeData = data;
        PlayerData = null;
        gameScrollView = scrollView;
        InitUI();
    }

    protected override void Start()
    {
        isOnStart = true;
        continuousButton?.OnContinuousClick.AddListener(OnClick);
        continuousButton?.OnContinuousClickEnd.AddListener(OnClickEnd);
        // Draws data that was bound before Start; without any, InitUI returns and the later
        // SetData draws.
        InitUI();
    }

    protected override void OnDestroy()
    {
        // Takes the row off its condition so that a later completion does not call a destroyed
        // row.
        if (unlockCondition != null) Triggers.Remove(unlockCondition, unlock);
    }

    public void InitUI()
    {
        if (!isOnStart || !HasData) return;
        // Clears the highlight and the press first, so that a row bound to new data does not carry
        // over a hold from the old.
        seletedLight?.SetActive(false);
        continuousButton?.Reset();
        if (attributeIcon != null) attributeIcon.Sprite = SpriteManager.GetInstance().GetAttributeIconSprite(PlayerData?.icon ?? MergeData!.icon);
        UpdateText();
        // Must come before the price texts and UpdateStatus, which both read the cached price.
        upgradeCost = GetCurrency();
        InitPriceTexts();
        UpdateStatus();
        SetRedPointType();
    }

    public void UpdateText()
    {
        if (!HasData) return;
        var name = LanguageManager.Get(PlayerData?.name ?? MergeData!.name) ?? string.Empty;
        var description = LanguageManager.Get(PlayerData?.description ?? MergeData!.description ?? string.Empty, ValueText());
        if (desText != null) desText.text = name + "\n" + description;
        if (levelText != null) levelText.FormatText("Lv.{0}", Level());
    }

    public void InitPriceTexts()
    {
        // Each text gets the same price; UpdateStatus decides which button is visible.
        foreach (var price in priceTexts) price.SetPrice(CurrencyType, upgradeCost, string.Empty);
    }

    public void SetRedPointType()
    {
        // Hero rows, and merge rows with other ids than the two below, leave the red point's type
        // as it was.
        if (MergeData == null || redPointUi == null) return;
        if (MergeData.id == EMergeAttribute.CreateItemLevelGold) redPointUi.CurrentType = ERedPointType.AttributeUpgradeMergeItemLvByGoldRedPoint;
        else if (MergeData.id == EMergeAttribute.CreateItemLevelDiamond) redPointUi.CurrentType = ERedPointType.AttributeUpgradeMergeItemLvByDiamondRedPoint;
    }

    public void UpdateStatus()
    {
        if (!isOnStart || !HasData) return;
        // Drops the old registration before the condition is replaced below; otherwise a merge row
        // could stay registered on the condition of an earlier level.
        if (unlockCondition != null) Triggers.Remove(unlockCondition, unlock);
        var locked = !IsUnLocked();
        // The order sets the priority: a lock hides the cap, and the cap hides the price check. A
        // locked row at its cap gets 3, an open one at its cap gets 0 however much currency there
        // is.
        status = locked ? StatusLocked : IsMaxLevel() ? StatusMax : IsEnoughCurrency() ? StatusAffordable : StatusShort;
        // With status 2, only the button at index 2 is active.
        for (var i = 0; i < upgradeBtns.Length; i++) upgradeBtns[i]?.SetActive(i == status);
        uiStatus?.SetStatus(status);
        // A locked row shows only what unlocks it, never its name and value under the lock's text.
        desText?.SceneObject.SetActive(!locked);
        // A hero row's condition is fixed by its data, while a merge row's is looked up by current
        // level. It is kept for an open row too but registered only for a locked one, so the
        // removal above may be given a condition that was not added.
        unlockCondition = PlayerData != null ? PlayerData.unlockCondition : MergeData!.GetUnlockLevelCondition(Level());
        if (!locked)
        {
            lockLayout?.SetActive(false);
            return;
        }
        if (unlockCondition != null)
        {
            Triggers.Add(unlockCondition, unlock);
            if (lockText != null) lockText.text = ConditionTrigger.GetEConditionTriggerTips(unlockCondition, null);
        }
        lockLayout?.SetActive(true);
    }

    /// <summary>The currency the row is priced in: hero attributes always gold.</summary>
    public string CurrencyType => PlayerData != null ? MCurrencyData.GOLD : MergeData?.currencyType ?? string.Empty;

    public bool IsUnLocked()
    {
        if (PlayerData != null) return Context.PlayerAttributeManger.IsUnLocked(PlayerData.id);
        if (MergeData == null) return false;
        // No condition for the current level means the row is open.
        var condition = MergeData.GetUnlockLevelCondition(Level());
        return condition == null || Triggers.IsCompleted(condition);
    }

    public bool IsMaxLevel() =>
        PlayerData != null ? Context.PlayerAttributeManger.IsMaxLevel(PlayerData.id) : MergeData != null && Context.MergeManager.IsMaxLevel(MergeData.id);

    /// <summary>
    /// Compares the live balance with the cached price, so the answer can change without a redraw.
    /// </summary>
    public bool IsEnoughCurrency() => HasData && CurrencyBalance.Covers(Context.PlayerManager, CurrencyType, upgradeCost);

    public GameBigInteger GetCurrency() =>
        PlayerData != null ? Context.PlayerAttributeManger.GetCurrency(PlayerData) : Context.MergeManager.GetCurrency(MergeData);

    public ContinuousButton? GetUpgradeButton() => continuousButton;

    /// <summary>Buys one level (each tap and each repeat while held) when the price is covered.</summary>
    public void OnClick()
    {
        // Checked on each call, since a held button calls this repeatedly while the balance falls
        // and the price changes.
        if (!HasData || !IsEnoughCurrency()) return;
        var player = Context.PlayerManager;
        // Any currency other than gold is spent as diamonds.
        if (CurrencyType == MCurrencyData.GOLD) player.SpendGold(upgradeCost);
        else player.SpendDiamond(upgradeCost);
        if (PlayerData != null)
        {
            Context.PlayerAttributeManger.AddAttributeLevel(PlayerData.id);
        }
        else
        {
            Context.MergeManager.AddMergeAttributeLevel(MergeData!.id);
            // Raised after the level is added, so listeners read the new level, but before this
            // row redraws itself.
            if (MergeData.id == EMergeAttribute.UnlockSlotLevel) EngineEventManager.DispatchEvent(MergeManager.CREATE_ITEM_LEVEL_DIAMOND_UP_LEVEL, null);
        }
        UpdateText();
        // The level has changed, so the price is renewed before it is drawn and before the checks
        // below use it.
        upgradeCost = GetCurrency();
        InitPriceTexts();
        // A merge row's unlock condition depends on its level, so the level just bought can lock
        // the row again.
        if (MergeData != null) UpdateStatus();
        // Ends the hold when the next level cannot be paid for or the cap is reached; otherwise
        // the highlight stays on for the next repeat.
        if (!IsEnoughCurrency() || IsMaxLevel())
        {
            seletedLight?.SetActive(false);
            continuousButton?.Reset();
        }
        else
        {
            seletedLight?.SetActive(true);
        }
        if (gameScrollView != null) gameScrollView.Vertical = false;
    }

    /// <summary>The press ended: a hero row tells which attribute rose, and the list re-sorts on it.</summary>
    public void OnClickEnd()
    {
        seletedLight?.SetActive(false);
        continuousButton?.Reset();
        // PowerPopup listens for this event too and recomputes the shown power. Merge rows raise
        // nothing here.
        if (PlayerData != null) EngineEventManager.DispatchEvent(MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, PlayerData.id);
    }

    public void Unlock(EnumArgsData<EConditionTrigger> condition)
    {
        // UpdateStatus evaluates the row afresh, and registers again if it is still locked.
        Triggers.Remove(condition, unlock);
        UpdateStatus();
    }

    /// <summary>
    /// A row without data counts as level 0.
    /// </summary>
    private int Level() =>
        PlayerData != null ? Context.PlayerAttributeManger.GetAttribute(PlayerData.id).Level : MergeData == null ? 0 : Context.MergeManager.GetMergeAttributeLevel(MergeData.id);

    /// <summary>
    /// Supplies the value placed in the description. The UnlockSlotLevel row shows how many board
    /// slots are open, so 12 open slots give "12"; the invariant culture keeps the digits
    /// independent of the device's settings.
    /// </summary>
    private string ValueText()
    {
        if (PlayerData != null) return Context.PlayerAttributeManger.GetAttribute(PlayerData.id).GetLogicValueString();
        // Both forges show the level new weapons really get, which the two forge levels make together.
        var count = MergeData!.id == EMergeAttribute.UnlockSlotLevel ? Context.MergeManager.GetUnlockSlotCount() : Context.MergeManager.GetCreateItemLevel();
        return count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
