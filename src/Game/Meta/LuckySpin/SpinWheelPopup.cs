using System.Numerics;
using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Meta.LuckySpin;

/// <summary>
/// The wheel screen. A press of the needle, when a spin may be taken now, picks a slot by weight, takes the spin, pays
/// the slot's rewards at once and starts the cool-down, then turns the wheel until the slot stops under the needle;
/// the reward popup follows, and with no spins left the wheel closes.
/// </summary>
public sealed partial class SpinWheelPopup : Popup
{
    public const string ROULETTE_TIMES = "ROULETTE_TIMES";

    [Authored] private Transform? luckySpinTransform = null;
    [Authored] private Transform? needleRectTransform = null;
    [Authored] private SpinGrid[] spinGrids = [];
    [Authored] private Button? needleBtn = null;
    [Authored] private Button? closeBtn = null;
    [Authored] private GameRichText? countTxt = null;
    [Authored] private SceneObject[] BtnStates = [];
    [Authored] private GameRichText? nextSpinTimeTxt = null;
    [Authored] private SceneObject? itemInfoObj = null;
    [Authored] private GameRichText? itemInfoTxt = null;
    [Authored] private Transform? infoTrans = null;

    private int curTime;
    private bool isCountDown;

    public IReadOnlyList<SpinGrid> Grids => spinGrids;

    public bool IsSpinning { get; private set; }

    public bool IsCountingDown => isCountDown;

    private static ISpinWheelManager Spin => GlobalContext.GetInstance().SpinWheelManager;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Initialize();
        InitSpinRewardDatas();
    }

    public void Initialize()
    {
        var spin = Spin;
        if (needleBtn != null) needleBtn.Interactable = spin.GetPlayerSpinCount() > 0;
        countTxt?.FormatTextByKey(ROULETTE_TIMES, spin.GetPlayerSpinCount());
        var can = spin.IsCanSpin();
        if (!can)
        {
            curTime = spin.GetNextSpinIntervalTime();
            isCountDown = true;
            if (nextSpinTimeTxt != null) nextSpinTimeTxt.text = TimeUtils.GetFormattedTime(curTime);
        }
        if (BtnStates.Length > 0) BtnStates[0]?.SetActive(can);
        if (BtnStates.Length > 1) BtnStates[1]?.SetActive(!can);
        itemInfoObj?.SetActive(false);
    }

    /// <summary>Grid i shows the first slot row whose slot number is i.</summary>
    public void InitSpinRewardDatas()
    {
        var rows = MLuckySpinSlot.FindListData();
        for (var i = 0; i < spinGrids.Length; i++)
        {
            var row = rows.Find(r => r.slot == i);
            if (row != null) spinGrids[i]?.SetData(row);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!isCountDown) return;
        var rate = Time.TargetFrameRate;
        if (rate > 0 && Time.FrameCount % rate != 0) return;
        var spin = Spin;
        curTime = spin.GetNextSpinIntervalTime();
        if (spin.IsCoolDownFinished())
        {
            isCountDown = false;
            Initialize();
        }
        if (nextSpinTimeTxt != null) nextSpinTimeTxt.text = TimeUtils.GetFormattedTime(curTime);
    }

    /// <summary>
    /// One spin, only while a spin may be taken now (spins left, cool-down over). The spin is taken only once a slot
    /// was found; the rewards are paid before the wheel turns.
    /// </summary>
    public void SpinOnClick()
    {
        var spin = Spin;
        if (IsSpinning || !spin.IsCanSpin()) return;
        var slot = GetRandomSlot();
        if (slot < 0) return;
        var row = MLuckySpinSlot.FindListData().Find(r => r.slot == slot);
        if (row == null) return;
        spin.AddSpinCount(-1);
        IsSpinning = true;
        if (closeBtn != null) closeBtn.Interactable = false;
        if (needleBtn != null) needleBtn.Interactable = false;
        var rewards = GlobalContext.GetInstance().RewardManager;
        foreach (var reward in row.rewards ?? []) rewards.AddReward(reward);
        spin.SetNextSpinTime();
        var scale = row.rewards is { Length: >= 2 } ? 0.25f : 1f;
        PlaySpinAnimator(slot, scale, () => OnSpinEnded(row));
    }

    /// <summary>
    /// The slot of the first row, in table order, whose running weight sum exceeds r (r uniform in [0, total)), so
    /// a slot of weight 0 is never won; -1 without rows or weight.
    /// </summary>
    public static int GetRandomSlot()
    {
        var total = Spin.GetTotalSlotWeight();
        if (total <= 0) return -1;
        var r = EngineRandom.Range(0, total);
        var sum = 0;
        foreach (var row in MLuckySpinSlot.FindListData())
        {
            sum += row.weight;
            if (sum > r) return row.slot;
        }
        return -1;
    }

    /// <summary>The reward information beside a slot: a currency's or an item's description.</summary>
    public void OnShowItemInfo(string? itemId, Vector3 position)
    {
        itemInfoObj?.SetActive(true);
        if (itemInfoTxt != null) itemInfoTxt.text = ItemTexts.Description(itemId);
        if (infoTrans != null) infoTrans.Position = position;
    }

    public void CloseInfo() => itemInfoObj?.SetActive(false);

    private void OnSpinEnded(MLuckySpinSlot row)
    {
        IsSpinning = false;
        if (closeBtn != null) closeBtn.Interactable = true;
        if (row.rewards is { Length: > 0 } rewards) PopupHost.Show<SpinGetRewardPopup>(rewards[0]);
        if (Spin.GetPlayerSpinCount() <= 0) Close();
        else Initialize();
    }
}
