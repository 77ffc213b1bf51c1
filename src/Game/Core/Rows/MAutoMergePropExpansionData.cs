using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// An auto-merge prop, keyed by its item id.
/// </summary>
[BinContract]
public sealed class MAutoMergePropExpansionData : MTableRow<MAutoMergePropExpansionData>
{
    [CsvColumn] [BinMember(0)] public string id = string.Empty;

    /// <summary>Seconds of automatic merging one prop adds.</summary>
    [CsvColumn] [BinMember(1)] public int duration;

    /// <summary>Seconds between automatic merge steps.</summary>
    [CsvColumn] [BinMember(2, Form = BinForm.Bits)] public float interval;

    [CsvColumn] [BinMember(3)] public string? icon;

    /// <summary>Localization key formatted with the duration as {0}.</summary>
    [CsvColumn] [BinMember(4)] public string? description;

    public override string KeyString => id;
}
