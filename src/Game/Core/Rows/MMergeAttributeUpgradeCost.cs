using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// Diamond prices of the merge attributes, keyed by the level upgraded from.
/// </summary>
[BinContract]
public sealed class MMergeAttributeUpgradeCost : MTableRow<MMergeAttributeUpgradeCost>
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public GameBigInteger? createItemLevelDiamond;
    [CsvColumn] [BinMember(2)] public GameBigInteger? unlockSlotLevel;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The diamond price of upgrading the attribute from the level; zero for a gold attribute, a level without a row or an unset cell.</summary>
    public static GameBigInteger GetUpgradeCost(EMergeAttribute attribute, int level)
    {
        var row = FindData(level);
        var cost = attribute switch
        {
            EMergeAttribute.UnlockSlotLevel => row?.unlockSlotLevel,
            EMergeAttribute.CreateItemLevelDiamond => row?.createItemLevelDiamond,
            _ => null,
        };
        return cost ?? new GameBigInteger();
    }
}
