using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// An upgradable attribute of the merge board, keyed by its name. Each level threshold closes a band of
/// levels and is paired by position with the condition that governs upgrades within that band.
/// </summary>
[BinContract]
public sealed class MMergeAttributeData : MTableRow<MMergeAttributeData>
{
    [CsvColumn] [BinMember(0, Form = BinForm.Number)] public EMergeAttribute id;
    [CsvColumn] [BinMember(1)] public string? lockTips;
    [CsvColumn] [BinMember(2)] public string? icon;
    [CsvColumn] [BinMember(3)] public string? name;
    [CsvColumn] [BinMember(4)] public string? description;

    /// <summary>The attribute is at its maximum at this level or above.</summary>
    [CsvColumn] [BinMember(5)] public int levelCap;

    /// <summary>"GOLD" or "DIAMOND"; anything else makes upgrades unaffordable.</summary>
    [CsvColumn] [BinMember(6)] public string? currencyType;

    [CsvColumn] [BinMember(7)] public GameBigInteger? upgradeCostCoefficientA;
    [CsvColumn] [BinMember(8)] public int upgradeCostCoefficientB;

    /// <summary>Level thresholds, one per CSV row of the record.</summary>
    [CsvColumn] [BinMember(9)] public List<int>? unlockLevel;

    /// <summary>The condition of each threshold, by position.</summary>
    [CsvColumn] [BinMember(10)] public List<EnumArgsData<EConditionTrigger>>? unlockLevelCondition;

    public override string KeyString => id.ToString();

    /// <summary>The value's name; the known values without boxing, since screens ask for it while polling.</summary>
    public static string GetEMergeAttributeName(EMergeAttribute value) => value switch
    {
        EMergeAttribute.CreateItemLevelGold => nameof(EMergeAttribute.CreateItemLevelGold),
        EMergeAttribute.CreateItemLevelDiamond => nameof(EMergeAttribute.CreateItemLevelDiamond),
        EMergeAttribute.UnlockSlotLevel => nameof(EMergeAttribute.UnlockSlotLevel),
        _ => value.ToString(),
    };

    /// <summary>
    /// The condition governing upgrades at <paramref name="level"/>: the one paired with the first threshold at
    /// or above the level; none when the lists are empty or every threshold is below it.
    /// </summary>
    public EnumArgsData<EConditionTrigger>? GetUnlockLevelCondition(int level)
    {
        if (unlockLevel is null || unlockLevelCondition is null) return null;
        for (var i = 0; i < unlockLevel.Count; i++)
        {
            if (unlockLevel[i] >= level) return i < unlockLevelCondition.Count ? unlockLevelCondition[i] : null;
        }
        return null;
    }
}
