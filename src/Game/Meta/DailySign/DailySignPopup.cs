/*
 * Fills the calendar in Init by joining the day table with the sign-in manager's claimed marks and
 * claimable count. Each widget gets its row, first reward, both flags and Close, which it calls
 * itself once the last claim is made. Later claims do not come back through here.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>The sign-in calendar: one widget per ordinary day made from the day template, the last day on its own widget. Claimable days are read when it opens.</summary>
public sealed class DailySignPopup : Popup
{
    [Authored] private DailySignNormalReward? dailySignReward = null;
    [Authored] private Transform? rewardList = null;
    [Authored] private DailySignSeveralReward? dailySignSeveralReward = null;

    private readonly List<DailySignNormalReward> days = new();
    private int canClaimDays;

    public IReadOnlyList<DailySignNormalReward> Days => days;

    public DailySignSeveralReward? LastDay => dailySignSeveralReward;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        var sign = GlobalContext.GetInstance().DailySignManager;
        canClaimDays = sign.GetCanClaimDays();
        var rows = MDailysignData.FindListData();
        dailySignReward?.SceneObject.SetActive(false);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var claimed = sign.GetDailySignValueById(row.id) != null;
            // A row without rewards gives a null item; its day can still be claimed and counted,
            // but pays nothing.
            var item = row.reward is { Length: > 0 } r ? r[0] : null;
            if (i == rows.Count - 1)
            {
                // The index is zero-based, so 3 claimable days open rows 0, 1 and 2.
                dailySignSeveralReward?.SetData(row, item, claimed, i < canClaimDays, Close);
                break;
            }
            // Widgets from an earlier Init are reused; they are added in row order, so days[i]
            // belongs to row i.
            if (i >= days.Count)
            {
                if (dailySignReward == null) continue;
                var made = SceneObject.Instantiate(dailySignReward, rewardList);
                made.SceneObject.Name = row.id;
                made.SceneObject.SetActive(true);
                days.Add(made);
            }
            days[i].SetData(row, item, claimed, i < canClaimDays, Close);
        }
    }
}
