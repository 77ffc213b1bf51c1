using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>When a buff applies. Cell text "TYPE[:value[:MODE]]"; four or more fields mean no condition.</summary>
[BinContract]
public sealed class BuffCondition
{
    [BinMember(0, Form = BinForm.Number)] public EBuffConditionType conditionType;
    [BinMember(1)] public string? value;
    [BinMember(2, Form = BinForm.Number)] public EConditionMode mode;

    public EBuffConditionType ConditionType => conditionType;

    public string? Value => value;

    public EConditionMode Mode => mode;

    /// <summary>None for empty text and, without an error, for four or more fields.</summary>
    /// <exception cref="FormatException">An unknown type or mode name.</exception>
    public static BuffCondition? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = value.Split(':');
        if (f.Length >= 4) return null;
        var condition = new BuffCondition { conditionType = BattleCellFields.Enum<EBuffConditionType>(f[0]) };
        if (f.Length > 1) condition.value = f[1];
        if (f.Length > 2) condition.mode = BattleCellFields.Enum<EConditionMode>(f[2]);
        return condition;
    }
}
