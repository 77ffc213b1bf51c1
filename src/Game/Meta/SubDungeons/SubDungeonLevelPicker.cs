using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>
/// What the side dungeon's level picker shows and allows. It opens on the level to play; once the last level has
/// been cleared for the first time that level lies past the table, so the picker opens on the last level instead,
/// with entry closed: a level is entered only while it has a row and every earlier level is cleared.
/// </summary>
public sealed class SubDungeonLevelPicker
{
    public const string FirstRewardCaption = "DUNGEON_POP_UP_FIRST_REWARD";
    public const string ClearRewardCaption = "DUNGEON_POP_UP_CLEAR_REWARD";

    private readonly ISubDungeonManager manager;
    private readonly ESubDungeonType type;
    private readonly bool isAllCleared;

    public SubDungeonLevelPicker(ISubDungeonManager manager, MSubDungeonInfoData row)
    {
        this.manager = manager;
        type = row.type;
        MaxLevel = manager.GetMaxLevel(row.id);
        Level = manager.GetLevel(row.id);
        if (Row(Level) == null && Level > 1 && Row(Level - 1) != null)
        {
            Level--;
            isAllCleared = MaxLevel >= Level;
        }
    }

    public int Level { get; private set; }

    public int MaxLevel { get; }

    /// <summary>The shown level's row, or none.</summary>
    public ISubDungeonData? LevelRow => Row(Level);

    public bool HasLeft => Row(Level - 1) != null;

    public bool HasRight => Row(Level + 1) != null;

    public bool IsFirstClear => MaxLevel < Level;

    public string Caption => IsFirstClear ? FirstRewardCaption : ClearRewardCaption;

    /// <summary>Every earlier level cleared, a row for the level, and not the last level after the whole table was cleared.</summary>
    public bool IsEnterEnabled => MaxLevel >= Level - 1 && LevelRow != null && !(isAllCleared && !HasRight);

    /// <summary>The first first-clear reward before the first clear, else the first clear reward, else none.</summary>
    public ItemData? PreviewItem
    {
        get
        {
            var row = LevelRow;
            if (row == null) return null;
            if (IsFirstClear && row.FirstClearRewards is { Length: > 0 } first) return first[0];
            return row.ClearRewards is { Length: > 0 } clear ? clear[0] : null;
        }
    }

    /// <summary>Steps to the neighbouring level when it exists; answers whether it stepped.</summary>
    public bool Step(int direction)
    {
        if (Row(Level + direction) == null) return false;
        Level += direction;
        return true;
    }

    private ISubDungeonData? Row(int level) => manager.GetMSubDungeonByDungeonTypeAndLevel(type, level);
}
