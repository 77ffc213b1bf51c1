/*
 * Adapts a static parse function to the cell parser interface, passing it the cell's text with the
 * output format and number styles fixed at construction.
 */
using System.Globalization;
using System.Reflection;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>A row type's own Parse or Parses function, bound once as a typed delegate.</summary>
internal sealed class CsvFunctionParser<TValue>(MethodInfo method, string outputFormat, NumberStyles styles) : CsvParser<TValue>
{
    private readonly Func<string, string, NumberStyles, IFormatProvider, TValue>? function = method.IsStatic
        ? method.CreateDelegate<Func<string, string, NumberStyles, IFormatProvider, TValue>>()
        : null;

    public override TValue Parse(ReadOnlySpan<char> text, CultureInfo culture)
    {
        // A non-static method is accepted at construction and fails only here, when a cell is
        // parsed.
        if (function is null) throw new InvalidOperationException("parseMethod is not static");
        return function(text.ToString(), outputFormat, styles, culture);
    }
}
