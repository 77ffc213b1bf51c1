using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>A master-data number cell: a big-number text, read as a fraction when it carries '%' ("50%" holds 0.5).</summary>
[Serializable]
[BinContract]
public sealed class AttributeValue
{
    [BinMember(0)] public GameBigInteger? value;

    /// <summary>The kinds whose values are ratios and are shown as percentages.</summary>
    public static bool IsPercentKind(EAttribute kind) => kind is EAttribute.ATK_SPEED or EAttribute.CHC or EAttribute.CHD;

    /// <summary>"125%" for a ratio 1.25 of a percentage kind, the display text for every other kind.</summary>
    public static string GetValueString(EAttribute kind, GameBigInteger? value) =>
        IsPercentKind(kind) ? PercentText(value) : (value ?? GameBigInteger.ZERO).ToString();

    /// <summary>The ratio × 100 followed by "%".</summary>
    public static string PercentText(GameBigInteger? ratio) => GameBigInteger.Multiply(ratio, new GameBigInteger(100)) + "%";

    /// <exception cref="FormatException">The text is no big-number text.</exception>
    public static AttributeValue Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var number = new GameBigInteger(value.Replace("%", string.Empty, StringComparison.Ordinal));
        if (value.Contains('%')) number = GameBigInteger.Divide(number, new GameBigInteger(100));
        return new AttributeValue { value = number };
    }

    public static AttributeValue[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));
}
