using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Weapon attack when owned, by level and quality; read by no part of the game.</summary>
[BinContract]
public sealed class MWeaponAktOwnedData : QualityLevelRow<MWeaponAktOwnedData, AttributeScaleValue>
{
    /// <summary>The cell of the quality in the level's row; a new empty value for a quality without a column. The stage is not used.</summary>
    public static AttributeScaleValue GetData(int level, EItemQuality quality, EItemStage stage) =>
        (quality is >= EItemQuality.Quality1 and <= EItemQuality.Quality7 ? Cell(level, quality) : null) ?? new AttributeScaleValue();
}
