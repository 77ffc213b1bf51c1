using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// An amount of something the player can own (reward, cost, drop): item or currency id, count and item
/// type. Cell text "id:count:type", e.g. "GOLD:1500:Currency"; array cells separate values by ';'.
/// </summary>
[Serializable]
[BinContract]
public class ItemData
{
    [BinMember(0)] public string? id;
    [BinMember(1)] public GameBigInteger? count;
    [BinMember(2, Form = BinForm.Number)] public EItemType type;

    public ItemData()
    {
    }

    public ItemData(string? id, GameBigInteger? count, EItemType type)
    {
        this.id = id;
        this.count = count;
        this.type = type;
    }

    /// <exception cref="FormatException">Fewer than three fields, a malformed count or an unknown type.</exception>
    public static ItemData Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        Read(CellFields.Split(value, ':', 3, nameof(ItemData)));

    public static ItemData[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));

    /// <summary>The three leading fields of an item cell.</summary>
    protected static ItemData Read(string[] fields) =>
        new(fields[0], new GameBigInteger(fields[1]), CellFields.Enum<EItemType>(fields[2]));
}
