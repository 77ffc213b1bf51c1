using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// A lockable game module, keyed by its name; any enumeration value of the same name finds it.
/// </summary>
[BinContract]
public sealed class MSystemModelData : MTableRow<MSystemModelData>
{
    [CsvColumn] [BinMember(0, Form = BinForm.Number)] public ESystemModelType id;

    /// <summary>The module's unlock condition.</summary>
    [CsvColumn] [BinMember(1)] public EnumArgsData<EConditionTrigger>? unlockAt;

    /// <summary>Localization key of the hint shown when the locked module is touched.</summary>
    [CsvColumn] [BinMember(2)] public string? hintKey;

    public override string KeyString => id.ToString();

    /// <summary>
    /// A copy of the leading arguments of the row's condition that a condition of kind <paramref name="type"/>
    /// reads: two for attribute levels and draw counts, one for stage progress, none for any other kind.
    /// </summary>
    public static string[]? GetArgsByConditionType(EConditionTrigger type, MSystemModelData? row)
    {
        var count = type switch
        {
            EConditionTrigger.AttributeLevel or EConditionTrigger.CallItemTimes => 2,
            EConditionTrigger.DungeonLevel => 1,
            _ => 0,
        };
        var args = row?.unlockAt?.args;
        if (count == 0 || args is null) return null;
        return args[..Math.Min(count, args.Length)];
    }
}
