using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>
/// One day of the sign-in calendar. Its status switches take 0 when claimed, 1 when not yet claimable, 2 when
/// claimable. A claim pays only a claimable day not yet claimed, and pays and marks it before the calendar closes.
/// </summary>
public abstract class DailySignReward : Behaviour
{
    public const string BTN_CLAIMED = "BTN_CLAIMED";
    public const int Claimed = 0;
    public const int NotYet = 1;
    public const int Claimable = 2;

    [Authored] protected GameRichText? caption = null;
    [Authored] protected GameImage? heroImg = null;
    [Authored] private ABSUIStatus[] uiStatus = [];

    protected MDailysignData? dailysignData;
    protected ItemData? itemData;
    protected bool isReceived;
    protected bool isCanReceive;
    protected Action? onClosePopup;

    public bool IsReceived => isReceived;

    public bool IsCanReceive => isCanReceive;

    public int Status => isReceived ? Claimed : isCanReceive ? Claimable : NotYet;

    public MDailysignData? Row => dailysignData;

    public void SetData(MDailysignData row, ItemData? item, bool received, bool canReceive, Action? closePopup)
    {
        dailysignData = row;
        itemData = item;
        isReceived = received;
        isCanReceive = canReceive;
        onClosePopup = closePopup;
        Draw();
    }

    protected override void Start() => Draw();

    public virtual void Draw()
    {
        if (dailysignData == null) return;
        caption?.TextByKey(dailysignData.rewardTitle ?? string.Empty);
        foreach (var status in uiStatus) status?.SetStatus(Status);
    }

    /// <summary>The claim button: marks and pays the day, shows it, and closes the calendar after the seventh.</summary>
    public void OnClaim()
    {
        if (isReceived || !isCanReceive || dailysignData == null) return;
        var context = GlobalContext.GetInstance();
        var sign = context.DailySignManager;
        isReceived = true;
        isCanReceive = false;
        Draw();
        sign.SetDailySignValueById(dailysignData.id);
        sign.Claim();
        if (itemData != null)
        {
            context.RewardManager.AddReward(itemData);
            PopupHost.Show<SpinGetRewardPopup>(itemData);
        }
        if (sign.GetReceivedCount() >= DailySignManager.Days) onClosePopup?.Invoke();
    }

    /// <summary>A tap on a claimed day: the "claimed" tip, unless a tip shows already.</summary>
    public void ReceivedBtn()
    {
        if (OpenPopups.Exact<TipPopup>() != null) return;
        PopupHost.Show<TipPopup>(BTN_CLAIMED);
    }

    public abstract void OnInfoBtn();

    protected void ShowComrade()
    {
        if (itemData?.id is not { } id) return;
        PopupHost.Show<ComradeItemPopup>(new ComradeItemPopupData(MComradeExpansionData.FindListData(), id, null, null));
    }

    protected void ShowHero()
    {
        if (heroImg != null) heroImg.Sprite = SpriteManager.GetInstance().GetDailySignHeroIcon(itemData?.id);
    }
}
