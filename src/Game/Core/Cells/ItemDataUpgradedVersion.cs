using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Cells;

/// <summary>An item amount with a draw weight, for rewards picked at random by weight. Cell text "id:count:type:weight".</summary>
[Serializable]
[BinContract]
public class ItemDataUpgradedVersion : ItemData
{
    [BinMember(3)] public int weight;

    public ItemDataUpgradedVersion()
    {
    }

    public ItemDataUpgradedVersion(string? id, GameBigInteger? count, EItemType type, int weight)
        : base(id, count, type)
    {
        this.weight = weight;
    }

    /// <exception cref="FormatException">Fewer than four fields or a malformed field.</exception>
    public static new ItemDataUpgradedVersion Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var fields = CellFields.Split(value, ':', 4, nameof(ItemDataUpgradedVersion));
        var item = Read(fields);
        return new ItemDataUpgradedVersion(item.id, item.count, item.type, CellFields.Int(fields[3]));
    }

    public static new ItemDataUpgradedVersion[] Parses(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider) =>
        CellFields.Elements(value, piece => Parse(piece, outputFormat, numberStyles, formatProvider));
}
