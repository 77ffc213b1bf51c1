using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>Draw tokens held and each draw box's free draws and draw count, saved under "CALL_OF_ITEM".</summary>
public sealed class DBCallItemData : DBData
{
    public const int CurrentVersion = 0;

    public GameBigInteger callItemPropCount = new();
    public Dictionary<string, ItemCallData> allCallData = new();

    public DBCallItemData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Number(callItemPropCount, nameof(callItemPropCount));
        SaveBounds.Entries(allCallData, nameof(allCallData));
        foreach (var call in allCallData.Values)
        {
            SaveBounds.Count(SaveBounds.Present(call, nameof(allCallData)).dailyFreeCallCount, nameof(allCallData));
            SaveBounds.Count(call.callTimes, nameof(allCallData));
        }
    }

    /// <summary>No tokens, and one entry per draw-box row holding the row's daily free draws.</summary>
    public override void InitDefaultData()
    {
        callItemPropCount = new GameBigInteger();
        allCallData = new Dictionary<string, ItemCallData>();
        foreach (var row in MCallItemData.FindListData())
        {
            var free = row.freeCount is { Length: > 0 } counts ? counts[0] : 0;
            allCallData[row.id] = new ItemCallData(free);
        }
    }
}
