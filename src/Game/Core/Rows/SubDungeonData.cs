using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>The level table of one side dungeon, keyed by the level; its dungeon id is the level.</summary>
public abstract class SubDungeonData<T> : MTableRow<T>, IDungeonData, ISubDungeonData
    where T : SubDungeonData<T>, new()
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public string? dungeonName;
    [CsvColumn] [BinMember(2)] public string? difficulty;
    [CsvColumn] [BinMember(3)] public string? scene;
    [CsvColumn] [BinMember(4)] public int limitTime;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(5)] public int[]? monsterGroupIds;
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(6)] public int[]? enterInterval;
    [CsvColumn] [BinMember(7)] public int monsterLevel;
    [CsvColumn] [BinMember(8)] public ItemData[]? firstClearRewards;
    [CsvColumn] [BinMember(9)] public ItemData[]? clearRewards;
    [CsvColumn] [BinMember(10)] public string? enterSlot;
    [CsvColumn] [BinMember(11)] public string? appearing;
    [CsvColumn] [BinMember(12)] public string? desc;
    [CsvColumn] [BinMember(13)] public string? arenaUiTemplate;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    public string? Scene => scene;

    public int Id => id;

    public string? DungeonName => dungeonName;

    public string? Difficulty => difficulty;

    public int LimitTime => limitTime;

    public int[]? MonsterGroupIds => monsterGroupIds;

    public int MonsterLevel => monsterLevel;

    public int DungeonId => id;

    public int[]? EnterInterval => enterInterval;

    public ItemData[]? FirstClearRewards => firstClearRewards;

    public ItemData[]? ClearRewards => clearRewards;

    public string? EnterSlot => enterSlot;

    public string? Appearing => appearing;

    public string? Desc => desc;

    public string? ArenaUiTemplate => arenaUiTemplate;
}
