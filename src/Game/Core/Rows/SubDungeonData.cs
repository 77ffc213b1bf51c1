using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>The level table of one side dungeon, keyed by the level; its dungeon id is the level.</summary>
public abstract class SubDungeonData<T> : StageRow<T>, ISubDungeonData
    where T : SubDungeonData<T>, new()
{
    /// <summary>Entry k: seconds after which wave k is called in early.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(7)] public int[]? enterInterval;

    [CsvColumn] [BinMember(8)] public ItemData[]? firstClearRewards;
    [CsvColumn] [BinMember(9)] public ItemData[]? clearRewards;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(10)] public string? enterSlot;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(11)] public string? appearing;

    /// <summary>Localization key of the level description.</summary>
    [CsvColumn] [BinMember(12)] public string? desc;

    /// <summary>Name of the arena screen template under "Battle/SubDungeon/".</summary>
    [CsvColumn] [BinMember(13)] public string? arenaUiTemplate;

    public override int DungeonId => id;

    public int[]? EnterInterval => enterInterval;

    public ItemData[]? FirstClearRewards => firstClearRewards;

    public ItemData[]? ClearRewards => clearRewards;

    public string? EnterSlot => enterSlot;

    public string? Appearing => appearing;

    public string? Desc => desc;

    public string? ArenaUiTemplate => arenaUiTemplate;
}
