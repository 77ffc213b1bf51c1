using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Attributes;

/// <summary>A master-data percentage cell: the number as written, any '%' ignored ("50%" holds 50).</summary>
[Serializable]
[BinContract]
public sealed class AttributeScaleValue
{
    [BinMember(0)] public GameBigInteger? value;

    /// <summary>The value's display text followed by "%".</summary>
    public string GetValueString() => (value ?? GameBigInteger.ZERO) + "%";

    /// <exception cref="FormatException">The text is no big-number text.</exception>
    public static AttributeScaleValue Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        new() { value = new GameBigInteger(value.Replace("%", string.Empty, StringComparison.Ordinal)) };

    public static AttributeScaleValue[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));
}
