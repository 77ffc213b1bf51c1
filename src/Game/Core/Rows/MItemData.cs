using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// An ownable item that is not a currency (weapons, comrades, props), keyed by its id; also list-cell data.
/// </summary>
[BinContract]
public sealed class MItemData : MTableRow<MItemData>, IGameScrollItemData
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;
    [CsvColumn] [BinMember(1, Form = BinForm.Number)] public EItemType itemType;
    [CsvColumn] [BinMember(2, Form = BinForm.Number)] public EItemQuality quality;
    [CsvColumn] [BinMember(3, Form = BinForm.Number)] public EItemStage stage;

    /// <summary>For a comrade: the item granted when the comrade, at its highest level, spends a level-up's copies.</summary>
    [CsvColumn] [BinMember(4)] public string? craft;

    [CsvColumn] [BinMember(5)] public string? icon;
    [CsvColumn] [BinMember(6)] public string? name;
    [CsvColumn] [BinMember(7)] public string? description;

    public override string KeyString => id;

    public object ScrollItemId => id;
}
