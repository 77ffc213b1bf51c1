using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>The columns every stage kind shares (main stages and side-dungeon levels), keyed by id, as a battle reads them.</summary>
public abstract class StageRow<T> : MTableRow<T>, IDungeonData
    where T : StageRow<T>, new()
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Stage group; main stages sharing it form one chapter, and it is the {0} of <see cref="difficulty"/>.</summary>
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

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    public string? Scene => scene;

    public int Id => id;

    public string? DungeonName => dungeonName;

    public string? Difficulty => difficulty;

    public int LimitTime => limitTime;

    public int[]? MonsterGroupIds => monsterGroupIds;

    public int MonsterLevel => monsterLevel;

    public abstract int DungeonId { get; }
}
