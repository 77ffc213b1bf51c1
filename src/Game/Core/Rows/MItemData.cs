using Dunmoor.Foundation.Json;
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
    [CsvColumn] public EItemType itemType;
    [CsvColumn] public EItemQuality quality;
    [CsvColumn] public EItemStage stage;

    /// <summary>For a comrade: the item granted when the comrade, at its highest level, spends a level-up's copies.</summary>
    [CsvColumn] [BinMember(4)] public string? craft;

    [CsvColumn] [BinMember(5)] public string? icon;
    [CsvColumn] [BinMember(6)] public string? name;
    [CsvColumn] [BinMember(7)] public string? description;

    /// <summary>The record form's copy of <see cref="itemType"/>: binary records hold numbers, not enumerations.</summary>
    [BinMember(1)] [JosnNonSerialized]
    public int ItemTypeCode
    {
        get => (int)itemType;
        set => itemType = (EItemType)value;
    }

    /// <summary>The record form's copy of <see cref="quality"/>: binary records hold numbers, not enumerations.</summary>
    [BinMember(2)] [JosnNonSerialized]
    public int QualityCode
    {
        get => (int)quality;
        set => quality = (EItemQuality)value;
    }

    /// <summary>The record form's copy of <see cref="stage"/>: binary records hold numbers, not enumerations.</summary>
    [BinMember(3)] [JosnNonSerialized]
    public int StageCode
    {
        get => (int)stage;
        set => stage = (EItemStage)value;
    }

    public override string KeyString => id;

    public object ScrollItemId => id;
}
