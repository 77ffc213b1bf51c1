using System.Globalization;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>
/// One run of a side-dungeon level: starting it stores the level played; a won run pays its reward (the first-clear
/// one on a first clear, which also opens the next level) and spends the keys; a loss or a quit changes nothing more.
/// </summary>
public sealed class SubDungeonRun
{
    private readonly IGlobalContext context;

    private SubDungeonRun(IGlobalContext context, MSubDungeonInfoData row, ISubDungeonData levelRow)
    {
        this.context = context;
        Row = row;
        LevelRow = levelRow;
    }

    public MSubDungeonInfoData Row { get; }

    public ISubDungeonData LevelRow { get; }

    public int Level => ((IDungeonData)LevelRow).Id;

    /// <summary>Starts a run, or none when the side dungeon or the level has no row.</summary>
    public static SubDungeonRun? Start(IGlobalContext context, int subDungeonId, int level)
    {
        var row = MSubDungeonInfoData.FindData(subDungeonId.ToString(CultureInfo.InvariantCulture));
        if (row == null) return null;
        var levelRow = context.SubDungeonManager.GetMSubDungeonByDungeonTypeAndLevel(row.type, level);
        if (levelRow is not IDungeonData) return null;
        var run = new SubDungeonRun(context, row, levelRow);
        context.SubDungeonManager.SetLevel(row.id, run.Level);
        return run;
    }

    /// <summary>Settles a won run and answers the item paid, or none. A lost run settles nothing.</summary>
    public ItemData? Settle(bool isWin)
    {
        if (!isWin) return null;
        var manager = context.SubDungeonManager;
        var isFirstClear = manager.GetMaxLevel(Row.id) < Level;
        var rewards = isFirstClear ? LevelRow.FirstClearRewards : LevelRow.ClearRewards;
        var item = rewards is { Length: > 0 } ? rewards[0] : null;
        if (item != null) context.RewardManager.AddReward(item);
        if (isFirstClear) manager.SetLevel(Row.id, Level + 1);
        manager.SpendKeyCount(Row.id, Row.costItemCount);
        return item;
    }

    /// <summary>A side dungeon's row is short of keys when it holds fewer than one run costs.</summary>
    public static bool IsShortOfKeys(IGlobalContext context, MSubDungeonInfoData row) =>
        context.SubDungeonManager.GetKeyCount(row.id) < row.costItemCount;
}
