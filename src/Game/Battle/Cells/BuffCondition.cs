using System.Globalization;

namespace Dunmoor.Game.Battle.Cells;

/// <summary>When a buff applies. Cell text "TYPE[:value[:MODE]]"; four or more fields mean no condition.</summary>
public sealed class BuffCondition
{
    public BuffCondition(EBuffConditionType conditionType, string? value, EConditionMode mode)
    {
        ConditionType = conditionType;
        Value = value;
        Mode = mode;
    }

    public EBuffConditionType ConditionType { get; }

    /// <summary>An id, a buff type name or a number, as text; none when the cell gives only the type.</summary>
    public string? Value { get; }

    public EConditionMode Mode { get; }

    /// <summary>None for empty text and for four or more fields.</summary>
    /// <exception cref="FormatException">An unknown type or mode name.</exception>
    public static BuffCondition? Parse(string? value, string? outputFormat, NumberStyles numberStyles, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = value.Split(':');
        if (f.Length >= 4) return null;
        var type = BattleCellFields.Enum<EBuffConditionType>(f[0]);
        var text = f.Length >= 2 ? f[1] : null;
        var mode = f.Length == 3 ? BattleCellFields.Enum<EConditionMode>(f[2]) : EConditionMode.NONE;
        return new BuffCondition(type, text, mode);
    }
}
