using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Hit-point percentage owning a comrade adds, by comrade level and quality.</summary>
[BinContract]
public sealed class MComradeHpOwnedData : QualityLevelRow<MComradeHpOwnedData, AttributeScaleValue>
{
    /// <summary>The cell of the quality in the level's row; absent for a quality without a column.</summary>
    public static AttributeScaleValue? GetData(int level, EItemQuality quality) => Cell(level, quality);
}
