using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>
/// The summon screen of the shop tab: the first pool's title, hint and odds, the token balance, the free-draw
/// countdown and two summon buttons. A press decides free or paid, takes the price, draws, pays out and hands the
/// results to the egg.
/// </summary>
public sealed partial class CallItemPopup : Popup
{
    public const string CALL_POPUP_ON_CALL_ITEM = "CALL_POPUP_ON_CALL_ITEM";
    public const string CALL_POPUP_CLOSE_POPUP = "CALL_POPUP_CLOSE_POPUP";
    public const string NotEnoughKey = "HATCH_NOTENOUGH";

    [Authored] private GameRichText? titleTxt = null;
    [Authored] private GameRichText? hintTxt = null;
    [Authored] private GameRichText? callItemPropTxt = null;
    [Authored] private GameRichText? ratioTxt = null;
    [Authored] private GameRichText? freeCountDownTxt = null;
    [Authored] private GameRichText[] callBtnTxts = [];
    [Authored] private GameRichText[] costPropPriceTxts = [];
    [Authored] private Transform[] freeOrPayObj = [];
    [Authored] private Transform? ratioObj = null;

    private MCallItemData? callItemData;
    private float curTime;
    private bool isCountDown;

    /// <summary>The pool shown: the first row of the pool table.</summary>
    public MCallItemData? CallItemData => callItemData;

    public bool IsCountDown => isCountDown;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Initialized();
    }

    public void Initialized()
    {
        callItemData = MCallItemData.First();
        GlobalContext.GetInstance().CallItemManager.CheckAndResetAllFreeDailyCallCount();
        PopupHost.BringToFront<MainBottomPopup>();
        InitUi();
    }

    /// <summary>Fills every text and shows the first button's free or paid face.</summary>
    public void InitUi()
    {
        if (callItemData == null) return;
        var calls = GlobalContext.GetInstance().CallItemManager;
        var cost = FirstCost;
        titleTxt?.TextByKey(callItemData.titleKey ?? string.Empty);
        hintTxt?.TextByKey(callItemData.hintKey ?? string.Empty);
        callItemPropTxt?.SetText(calls.GetCallPropById(cost?.id).ToString());
        var free = calls.IsFreeCall(callItemData.id);
        SetShown(0, free);
        SetShown(1, !free);
        if (!free)
        {
            SetLabel(costPropPriceTxts, 0, Decimal(callItemData.firstBtnCallCount));
            curTime = calls.GetFormatFreeCoolDownTime(callItemData.id);
            ShowCountDown();
            isCountDown = true;
        }
        var n = CalculateCallCount(cost);
        SetLabel(costPropPriceTxts, 1, Decimal(n));
        SetCaption(0, callItemData.firstBtnCallCount);
        SetCaption(1, n);
    }

    /// <summary>
    /// Draws of the second button: the affordable draws when there are at least two and fewer than the most, else the
    /// most (so a balance too small for two still shows, and tries, the full count).
    /// </summary>
    public int CalculateCallCount(ItemData? cost)
    {
        if (callItemData == null) return 0;
        var max = callItemData.secondBtnCallMaxCount;
        if (cost?.count is not { } each || each <= 0) return max;
        var affordable = (GlobalContext.GetInstance().CallItemManager.GetCallPropById(cost.id) / each).ToInt();
        return affordable >= 2 && affordable < max ? affordable : max;
    }

    /// <summary>Shows or hides the odds panel, filling its text.</summary>
    public void OnShowRatio(bool isOpen)
    {
        if (isOpen && callItemData != null) ratioTxt?.TextByKey(callItemData.ratioKey ?? string.Empty);
        ratioObj?.SceneObject.SetActive(isOpen);
    }

    public void OpenRatio() => OnShowRatio(true);

    public void CloseRatio() => OnShowRatio(false);

    public override void Close()
    {
        var closing = IsAlive && !SceneObject.IsDestroyed && !IsDisappearing;
        base.Close();
        if (!closing) return;
        if (OpenPopups.Exact<ShopPopup>() != null) OpenPopups.Exact<MainBottomPopup>()?.ClosePopup(EPopupType.Shop);
        EngineEventManager.DispatchEvent(CALL_POPUP_CLOSE_POPUP, null);
    }

    protected override void Update()
    {
        if (!isCountDown || callItemData == null) return;
        var rate = Time.TargetFrameRate;
        if (rate > 0 && Time.FrameCount % rate != 0) return;
        var calls = GlobalContext.GetInstance().CallItemManager;
        var left = calls.GetFormatFreeCoolDownTime(callItemData.id);
        curTime = left;
        if (left == 0 || calls.IsFreeCall(callItemData.id))
        {
            isCountDown = false;
            InitUi();
        }
        ShowCountDown();
    }

    private ItemData? FirstCost => callItemData?.calledSingleCost is { Length: > 0 } costs ? costs[0] : null;

    private void ShowCountDown() => freeCountDownTxt?.SetText(LanguageManager.Localized("HATCH_CDTIME", TimeUtils.GetHMSFormattedTime(curTime)));

    private void SetShown(int index, bool shown)
    {
        if (index < freeOrPayObj.Length) freeOrPayObj[index]?.SceneObject.SetActive(shown);
    }

    private static void SetLabel(GameRichText[] labels, int index, string text)
    {
        if (index < labels.Length) labels[index]?.SetText(text);
    }

    /// <summary>A summon button's caption, through its key so the caption's own placeholder key does not come back.</summary>
    private void SetCaption(int index, int count)
    {
        if (index < callBtnTxts.Length) callBtnTxts[index]?.FormatTextByKey("HATCH_TIME", count);
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
