using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>What a buff's value applies to. Cell text "HERO", "SKILL:id" or "BUFF:id"; fields after the second are ignored.</summary>
[BinContract]
public sealed class BuffAttributeTarget
{
    [BinMember(0, Form = BinForm.Number)] public EAttributeTargetType attributeTargetType;
    [BinMember(1)] public string? targetId;

    /// <summary>None for empty text.</summary>
    /// <exception cref="FormatException">An unknown target type name.</exception>
    public static BuffAttributeTarget? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var f = value.Split(':');
        return new BuffAttributeTarget
        {
            attributeTargetType = BattleCellFields.Enum<EAttributeTargetType>(f[0]),
            targetId = f.Length > 1 ? f[1] : null,
        };
    }
}
