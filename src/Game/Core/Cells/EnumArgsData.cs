using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// An enumeration value with text arguments (unlock conditions, mission goals). Cell text
/// "type[:argument[:argument...]]", e.g. "AttributeLevel:ATK:5"; array cells separate values by ';'.
/// </summary>
[Serializable]
[BinContract]
public sealed class EnumArgsData<T> where T : struct, Enum
{
    [BinMember(0, Form = BinForm.Number)] public T type;
    [BinMember(1)] public string[]? args;

    public EnumArgsData()
    {
    }

    public EnumArgsData(T type, params string[] args)
    {
        this.type = type;
        this.args = args;
    }

    /// <summary>"Kind" and "Kind:" give no arguments; "Kind::5" gives an empty first argument and "5".</summary>
    /// <exception cref="FormatException">The first field names no value of <typeparamref name="T"/>.</exception>
    public static EnumArgsData<T> Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var colon = value.IndexOf(':');
        var first = colon < 0 ? value : value[..colon];
        var data = new EnumArgsData<T> { type = CellFields.Enum<T>(first) };
        data.args = first.Length + 1 < value.Length ? value[(first.Length + 1)..].Split(':') : [];
        return data;
    }

    public static EnumArgsData<T>[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));

    public override string ToString() => args is { Length: > 0 } ? type + ":" + string.Join(':', args) : type.ToString();
}
