using System.Globalization;
using Dunmoor.Engine;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// The looks of an item type, keyed by the type's name.
/// </summary>
[BinContract]
public sealed class MItemTypeData : MTableRow<MItemTypeData>
{
    [CsvColumn] [BinMember(0, Form = BinForm.Number)] public EItemType id;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(1)] public string? nameKey;

    /// <summary>Badge sprite shown on item icons.</summary>
    [CsvColumn] [BinMember(2)] public string? icon;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(3)] public string? iconBox;

    /// <summary>Read by no part of the game.</summary>
    [CsvColumn] [BinMember(4)] public string? iconFlag;

    public override string KeyString => id.ToString();

    public static string GetEItemTypeName(EItemType type) => type.ToString();

    public static string GetEItemQualityName(EItemQuality quality) => quality.ToString();

    /// <exception cref="ArgumentException">No item type has that exact name.</exception>
    public static EItemType GetEItemType(string name) => Enum.Parse<EItemType>(name, ignoreCase: false);

    /// <exception cref="ArgumentException">No quality has that exact name.</exception>
    public static EItemQuality GetEItemQuality(string name) => Enum.Parse<EItemQuality>(name, ignoreCase: false);

    /// <summary>The localization key of a quality's name: "QUALITY_" and the quality's number.</summary>
    public static string GetQualityName(EItemQuality quality) => "QUALITY_" + ((int)quality).ToString(CultureInfo.InvariantCulture);

    /// <summary>The quality's colour; every value without one of its own (None included) has Quality1's.</summary>
    public static Color GetQualityColor(EItemQuality quality) => quality switch
    {
        EItemQuality.Quality2 => ItemQualityColor.Quality2,
        EItemQuality.Quality3 => ItemQualityColor.Quality3,
        EItemQuality.Quality4 => ItemQualityColor.Quality4,
        EItemQuality.Quality5 => ItemQualityColor.Quality5,
        EItemQuality.Quality6 => ItemQualityColor.Quality6,
        EItemQuality.Quality7 => ItemQualityColor.Quality7,
        _ => ItemQualityColor.Quality1,
    };
}
