using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// The idle chest's settings of a chapter, keyed by the chapter number; rows rise by id.
/// </summary>
[BinContract]
public sealed class MHangingData : MTableRow<MHangingData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Seconds per gold payout.</summary>
    [CsvColumn] [BinMember(1)] public int glodTime;

    /// <summary>Gold per payout.</summary>
    [CsvColumn] [BinMember(2)] public GameBigInteger? glodReward;

    /// <summary>Seconds per draw of an extra reward.</summary>
    [CsvColumn] [BinMember(3)] public int otherTime;

    /// <summary>Extra rewards with their weights.</summary>
    [CsvColumn] [BinMember(4)] public ItemDataUpgradedVersion[]? otherReward;

    /// <summary>Seconds after which the chest stops filling.</summary>
    [CsvColumn] [BinMember(5)] public int limitTime;

    /// <summary>Seconds before the chest opens again.</summary>
    [CsvColumn] [BinMember(6)] public int obtainInterval;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
