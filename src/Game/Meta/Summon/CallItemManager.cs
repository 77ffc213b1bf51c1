using Dunmoor.Engine.App;
using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Meta.Summon;

/// <summary>
/// Summoning over <see cref="DBCallItemData"/>: draw tokens, and per pool its free draws, refill time and draw count.
/// It draws and pays out but never decides whether a draw is free or paid; the summoning screens do. A pool the
/// stored record lacks gets its entry, with the new-record values, when first used. Main thread only.
/// </summary>
public sealed partial class CallItemManager : ManagerBase, ICallItemManager
{
    private DBCallItemData dBCallItemData = null!;

    /// <summary>The game clock in seconds since 1970; tests set their own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    /// <summary>Each pool's entry by pool id (the record's own map).</summary>
    public Dictionary<string, ItemCallData> AllItemCallData => dBCallItemData.allCallData;

    public override void InitDatas() => dBCallItemData = Context.DunmoorDatabaseManager.GetData<DBCallItemData>()!;

    public override void Save() => dBCallItemData.Save();

    /// <summary>The pool's entry, made with the new-record values for a pool row the record lacks; none for a pool without a row.</summary>
    public ItemCallData? GetCurrentCallDataById(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (dBCallItemData.allCallData.TryGetValue(id, out var data)) return data;
        var row = Row(id);
        if (row == null) return null;
        data = new ItemCallData(FreeCount(row));
        dBCallItemData.allCallData[id] = data;
        Save();
        return data;
    }

    public void AddOwned(string? id, GameBigInteger? count)
    {
        if (id == MCallItemData.DRAW_PROP) dBCallItemData.callItemPropCount = GameBigInteger.Add(dBCallItemData.callItemPropCount, count);
        Save();
    }

    public GameBigInteger GetCallPropById(string? id) => id == MCallItemData.DRAW_PROP ? dBCallItemData.callItemPropCount : GameBigInteger.ZERO;

    public void AddItemReward(CallItemWeightData? box)
    {
        if (box == null) return;
        var row = box.id == null ? null : MItemData.FindData(box.id);
        if (row == null)
        {
            EngineLog.Error("The draw result " + box.id + " has no item row and is not paid.");
            return;
        }
        Context.RewardManager.AddReward(new ItemData(row.id, box.count, row.itemType));
    }

    public void AddCallTimes(string? id, int count)
    {
        var data = GetCurrentCallDataById(id);
        if (data == null)
        {
            EngineLog.Error("Draws of the pool " + id + " are not counted: it has no row.");
            return;
        }
        data.callTimes += count;
        ConditionTrigger.GetInstance().CheckedTrigger(EConditionTrigger.CallItemTimes);
        Context.MissionManager.AddMissionProgress(count, EMissionType.CallItemTimes, id);
    }

    public int GetCallTimes(string? callItemId)
    {
        if (!string.IsNullOrEmpty(callItemId)) return dBCallItemData.allCallData.TryGetValue(callItemId, out var data) ? data.callTimes : 0;
        var total = 0;
        foreach (var entry in dBCallItemData.allCallData.Values) total += entry.callTimes;
        return total;
    }

    /// <summary>Free draws granted at each refill: the row's first free count, 0 without one.</summary>
    private static int FreeCount(MCallItemData? row) => row?.freeCount is { Length: > 0 } counts ? counts[0] : 0;

    /// <summary>The hour of the UTC day at which the row's free draws refill: its second free count, 0 without one.</summary>
    private static int RefillHour(MCallItemData? row) => row?.freeCount is { Length: > 1 } counts ? counts[1] : 0;

    private static MCallItemData? Row(string? id) => id == null ? null : MCallItemData.FindData(id);
}
