using System.Globalization;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.Summon.Results;

namespace Dunmoor.Game.Meta.Summon;

public sealed partial class CallItemPopup
{
    /// <summary>One summon from button 0 (free while free draws are left) or button 1 (always paid).</summary>
    public void CallBtnOnClick(int index)
    {
        if (callItemData == null) return;
        var context = GlobalContext.GetInstance();
        var calls = context.CallItemManager;
        var poolId = callItemData.id;
        var free = index == 0 && calls.IsFreeCall(poolId);
        var count = index == 0 ? callItemData.firstBtnCallCount : CalculateCallCount(FirstCost);
        if (free)
        {
            calls.AddCurrentFreeCallCountById(poolId);
        }
        else
        {
            var drawsBefore = calls.GetCallTimes(poolId);
            if (!CheckAndSettleItems(callItemData.calledSingleCost, count))
            {
                if (PopupHost.Get<TipPopup>() == null) PopupHost.Show<TipPopup>(NotEnoughKey);
                return;
            }
            context.KelvarinSdk.LogEvent("kv_spend", new Dictionary<string, string>
            {
                ["currency"] = FirstCost?.id ?? string.Empty,
                ["category"] = "hatchery",
                ["product"] = "hatch",
                ["value"] = count.ToString(CultureInfo.InvariantCulture),
                ["isFirstConversion"] = drawsBefore < 2 ? "True" : "False",
            });
        }
        calls.AddCallTimes(poolId, count);
        var results = calls.CallItems(poolId, count);
        GetFirstCallItemData(results);
        var rows = new List<MItemData>(results.Count);
        foreach (var result in results)
        {
            if (result.id != null && MItemData.FindData(result.id) is { } row) rows.Add(row);
        }
        PopupHost.Get<TapToCallPopup>()?.Close();
        var newIds = MarkNewItem(rows);
        foreach (var result in results) calls.AddItemReward(result);
        EngineEventManager.DispatchEvent(CALL_POPUP_ON_CALL_ITEM, null);
        PopupHost.Show<TapToCallPopup>(new CallResultData(poolId, rows, newIds));
        Close();
    }

    /// <summary>
    /// Takes the price of <paramref name="count"/> draws: every cell must name the draw token and be affordable at
    /// count times its own count before anything is taken, so a failing cell leaves the balance untouched.
    /// </summary>
    public static bool CheckAndSettleItems(ItemData[]? costs, int count)
    {
        if (costs == null) return true;
        var calls = GlobalContext.GetInstance().CallItemManager;
        var needed = GameBigInteger.ZERO;
        foreach (var cost in costs)
        {
            if (cost?.id != PropID.DRAW_PROP) return false;
            needed += Price(cost, count);
        }
        if (calls.GetCallPropById(PropID.DRAW_PROP) < needed) return false;
        foreach (var cost in costs) calls.AddOwned(PropID.DRAW_PROP, -Price(cost, count));
        return true;
    }

    /// <summary>A player without comrades always finds the configured first comrade among the first summon's results.</summary>
    public static void GetFirstCallItemData(List<CallItemWeightData> results)
    {
        if (results.Count == 0 || GlobalContext.GetInstance().ComradeManager.GetOwnedList().Count > 0) return;
        var id = MSystemConfig.FindData(MSystemConfigKey.FIRST_CALL_ITEM_COMRADE)?.value;
        if (string.IsNullOrEmpty(id) || MItemData.FindData(id) == null) return;
        foreach (var result in results)
        {
            if (result.id == id) return;
        }
        results[0] = new CallItemWeightData(id, new GameBigInteger(1), 1);
    }

    /// <summary>The ids among the rows that the player does not own yet, each once, in order of first appearance.</summary>
    public static List<string> MarkNewItem(IReadOnlyList<MItemData> rows)
    {
        var comrades = GlobalContext.GetInstance().ComradeManager;
        var ids = new List<string>();
        foreach (var row in rows)
        {
            if (!comrades.IsUnlockComrade(row.id) && !ids.Contains(row.id)) ids.Add(row.id);
        }
        return ids;
    }

    private static GameBigInteger Price(ItemData cost, int count) => (cost.count ?? new GameBigInteger(1)) * count;
}
