using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.Data.Csv;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// Reads "base" or "base**exponent" (with <see cref="Format"/> "**") as a single-precision number:
/// "1.08**30" is 1.08 to the power 30; fields after the second are ignored.
/// </summary>
public sealed class NumberPowerParser : ICSVConvert
{
    public string Format { get; set; } = "**";

    public object? Convert(string value, Type type)
    {
        var fields = value.Split(Format);
        var number = fields[0].ToDouble();
        if (fields.Length > 1) number = Math.Pow(number, fields[1].ToDouble());
        return (float)number;
    }
}
