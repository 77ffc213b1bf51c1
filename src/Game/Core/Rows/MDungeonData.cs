using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A main stage, keyed by its id; the main stage pointer moves along these ids.
/// </summary>
[BinContract]
public sealed class MDungeonData : MTableRow<MDungeonData>, IDungeonData
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Stage group; stages sharing it form one chapter.</summary>
    [CsvColumn] [BinMember(1)] public string? dungeonName;

    /// <summary>Localization key of a format text that takes the stage name as {0}.</summary>
    [CsvColumn] [BinMember(2)] public string? difficulty;

    /// <summary>Name of the battle background.</summary>
    [CsvColumn] [BinMember(3)] public string? scene;

    /// <summary>Time limit in seconds; 0 or less means none.</summary>
    [CsvColumn] [BinMember(4)] public int limitTime;

    /// <summary>One wave group per round.</summary>
    [CsvColumn] [CSVConvert(typeof(CSVConvertArray), ";")] [BinMember(5)] public int[]? monsterGroupIds;

    /// <summary>Level of enemies whose wave entry gives none.</summary>
    [CsvColumn] [BinMember(6)] public int monsterLevel;

    [CsvColumn] [BinMember(7)] public bool isBoss;
    [CsvColumn] [BinMember(8)] public int winGotoId;
    [CsvColumn] [BinMember(9)] public int failGotoId;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(10)] public ItemData[]? dropItems;

    /// <summary>Chapter number that selects the idle-chest settings.</summary>
    [CsvColumn] [BinMember(11)] public int dungeonId;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    public string? Scene => scene;

    public int Id => id;

    public string? DungeonName => dungeonName;

    public string? Difficulty => difficulty;

    public int LimitTime => limitTime;

    public int[]? MonsterGroupIds => monsterGroupIds;

    public int MonsterLevel => monsterLevel;

    public int DungeonId => dungeonId;
}
