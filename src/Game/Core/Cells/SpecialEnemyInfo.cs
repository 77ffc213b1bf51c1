using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Cells;

/// <summary>A special enemy of a side dungeon with a count. Cell text "id[:count]".</summary>
[Serializable]
[BinContract]
public sealed class SpecialEnemyInfo
{
    [BinMember(0)] public int id;
    [BinMember(1)] public int count;

    /// <summary>One field gives count 0; any number of fields but one or two gives no value.</summary>
    public static SpecialEnemyInfo? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var f = value.Split(':');
        return f.Length switch
        {
            1 => new SpecialEnemyInfo { id = CellFields.Int(f[0]) },
            2 => new SpecialEnemyInfo { id = CellFields.Int(f[0]), count = CellFields.Int(f[1]) },
            _ => null,
        };
    }

    public static SpecialEnemyInfo?[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));
}
