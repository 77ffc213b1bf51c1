using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// Enemy strength by level, keyed by a level threshold; rows rise by id and an enemy interpolates
/// between the row at or below its level and the next.
/// </summary>
[BinContract]
public sealed class MMonsterUnitLevelData : MTableRow<MMonsterUnitLevelData>
{
    [CsvColumn] [BinMember(0)] public int id;

    /// <summary>Round factor of the enemy strength formula.</summary>
    [CsvColumn] [BinMember(1)] public int turn;

    /// <summary>Attack factor; the cell may be written base**exponent.</summary>
    [CsvColumn] [CSVConvert(typeof(NumberPowerParser), "**")] [BinMember(2, Form = BinForm.Bits)] public float atkAddition;

    /// <summary>Hit-point factor; the cell may be written base**exponent.</summary>
    [CsvColumn] [CSVConvert(typeof(NumberPowerParser), "**")] [BinMember(3, Form = BinForm.Bits)] public float hpAddition;

    /// <summary>Weapon level whose attack the enemy uses.</summary>
    [CsvColumn] [BinMember(4)] public int weaponLevel;

    [CsvColumn] [BinMember(5)] public int atkLevel;
    [CsvColumn] [BinMember(6)] public int hpLevel;
    [CsvColumn] [BinMember(7)] public int hpRecoveryLevel;
    [CsvColumn] [BinMember(8)] public int atkSpeedLevel;
    [CsvColumn] [BinMember(9)] public int moveSpeedLevel;
    [CsvColumn] [BinMember(10)] public int chcLevel;
    [CsvColumn] [BinMember(11)] public int chdLevel;
    [CsvColumn] [BinMember(12)] public int dsLevel;
    [CsvColumn] [BinMember(13)] public int tsLevel;
    [CsvColumn] [BinMember(14)] public int nedLevel;
    [CsvColumn] [BinMember(15)] public int atkRangeLevel;

    /// <summary>Gold dropped by a defeated enemy.</summary>
    [CsvColumn] [BinMember(16)] public GameBigInteger? deathRewards;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A new unit description with that id and this row's attribute levels; position and boss flag keep their defaults.</summary>
    public UnitData CreateHeroData(string heroId) => new()
    {
        id = heroId,
        atkLevel = atkLevel,
        aspdLevel = atkSpeedLevel,
        hpLevel = hpLevel,
        hpRecoveryLevel = hpRecoveryLevel,
        criticalHitChanceLevel = chcLevel,
        criticalHitDamageLevel = chdLevel,
        doubleShotLevel = dsLevel,
        tripleShotLevel = tsLevel,
        normalEnemyDamageLevel = nedLevel,
        moveSpeedLevel = moveSpeedLevel,
        atkRangeLevel = atkRangeLevel,
    };
}
