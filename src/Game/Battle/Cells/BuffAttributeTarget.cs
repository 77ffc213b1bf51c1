using System.Globalization;

namespace Dunmoor.Game.Battle.Cells;

/// <summary>What a buff's value applies to. Cell text "TYPE[:targetId]"; further fields are ignored.</summary>
public sealed class BuffAttributeTarget
{
    public EAttributeTargetType attributeTargetType;

    /// <summary>The skill or buff id; none when the cell gives only the type.</summary>
    public string? targetId;

    public BuffAttributeTarget(EAttributeTargetType attributeTargetType, string? targetId)
    {
        this.attributeTargetType = attributeTargetType;
        this.targetId = targetId;
    }

    /// <summary>None for empty text.</summary>
    /// <exception cref="FormatException">An unknown type name.</exception>
    public static BuffAttributeTarget? Parse(string? value, string? outputFormat, NumberStyles numberStyles, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = value.Split(':');
        return new BuffAttributeTarget(BattleCellFields.Enum<EAttributeTargetType>(f[0]), f.Length >= 2 ? f[1] : null);
    }
}
