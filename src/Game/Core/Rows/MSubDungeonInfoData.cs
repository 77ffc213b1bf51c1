using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A side-dungeon kind, keyed by the id its progress and keys are saved under.
/// </summary>
[BinContract]
public sealed class MSubDungeonInfoData : MTableRow<MSubDungeonInfoData>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public string? title;
    [CsvColumn] [BinMember(2)] public string? icon;
    [CsvColumn] [BinMember(3)] public string? desc;
    [CsvColumn] [BinMember(4)] public string? banner;
    [CsvColumn] [BinMember(5, Form = BinForm.Number)] public ESubDungeonType type;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(6)] public int recoverNum;

    /// <summary>Most keys the player can hold.</summary>
    [CsvColumn] [BinMember(7)] public int maxNum;

    /// <summary>Item id of the entry key.</summary>
    [CsvColumn] [BinMember(8)] public string? costItemId;

    [CsvColumn] [BinMember(9)] public int costItemCount;
    [CsvColumn] [BinMember(10)] public SpecialEnemyInfo?[]? specialEnemy;
    [CsvColumn] [BinMember(11)] public EnumArgsData<EConditionTrigger>? unlockCondition;
    [CsvColumn] [BinMember(12)] public string? lockedTips;
    [CsvColumn] [BinMember(13)] public bool comingSoon;
    [CsvColumn] [BinMember(14)] public string? topSprite;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
