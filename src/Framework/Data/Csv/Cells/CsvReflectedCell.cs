using System.Collections;
using System.Globalization;

namespace Dunmoor.Framework.Data.Csv.Cells;

/// <summary>
/// A member that no compiled setter can reach (a read-only field, a property without a setter, a list type of
/// its own): stored through its member description, as the general case.
/// </summary>
internal sealed class CsvReflectedCell<TRow>(CsvParser parser, TypeFieldInfo info) : CsvCell<TRow>
{
    public override void Store(TRow row, ReadOnlySpan<char> text, CultureInfo culture, bool append)
    {
        var value = parser.ParseBoxed(text, culture);
        object target = row!;
        if (append)
        {
            if (!info.IsList) return;
            var list = info.GetValue(target) as IList
                ?? throw new InvalidOperationException("List member \"" + info.name + "\" holds no list to add to.");
            list.Add(value);
            return;
        }
        if (info.IsList)
        {
            var list = (IList)Activator.CreateInstance(info.fieldType)!;
            list.Add(value);
            info.SetValue(target, list);
            return;
        }
        info.SetValue(target, value);
    }
}
