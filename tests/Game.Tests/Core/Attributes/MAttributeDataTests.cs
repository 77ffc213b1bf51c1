/*
 * Reads a small attribute table through the CSV reader and checks that plain columns and
 * structured cells arrive in the row's fields.
 */
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Tests.Core.Attributes;

public sealed class MAttributeDataTests
{
    /// <summary>
    /// The header's snake_case names map to the camel-case fields, as level_cap does to levelCap.
    /// </summary>
    private const string Table = """
        id,active_upgrade,default_value,upgrade_bonus,level_cap,upgrade_cost_coefficient_a,upgrade_cost_coefficient_b,unlock_condition,lock_tips,icon,name,description
        ATK,true,0,10,500,500,5,None,ATTR_LOCK_TIPS,attr_atk,ATTR_ATK_NAME,ATTR_ATK_DESC
        CHC,true,5%,0.5%,91,3000,5,AttributeLevel:ATK:20,ATTR_LOCK_TIPS,attr_chc,ATTR_CHC_NAME,ATTR_CHC_DESC
        """;

    [Fact]
    public void Rows_read_from_csv_with_their_cell_hooks()
    {
        var rows = CSVExtension.CsvDecod<MAttributeData>(Table);

        var chc = rows[1];
        Assert.Equal(("CHC", true, 91, 3000, 5), (chc.KeyString, chc.activeUpgrade, chc.levelCap, chc.upgradeCostCoefficientA, chc.upgradeCostCoefficientB));
        // Percent cells become fractions: 5% is 0.05 and 0.5% is 0.005.
        Assert.Equal(("0.05", "0.005"), (chc.defaultValue!.value!.ToLongString(), chc.upgradeBonus!.value!.ToLongString()));
        Assert.Equal(EConditionTrigger.AttributeLevel, chc.unlockCondition!.type);
        // The first field of the condition cell gives its type and the rest stay as text, so 20 is
        // not yet a number.
        Assert.Equal(["ATK", "20"], chc.unlockCondition.args!);
        Assert.Equal(EConditionTrigger.None, rows[0].unlockCondition!.type);
    }
}
