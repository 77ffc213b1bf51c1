using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Attack percentage a comrade gives the slot it is equipped in, by comrade level and quality.</summary>
[BinContract]
public sealed class MComradeAktEquipData : QualityLevelRow<MComradeAktEquipData, AttributeScaleValue>
{
    /// <summary>The cell of the quality in the level's row; absent for a quality without a column.</summary>
    public static AttributeScaleValue? GetData(int level, EItemQuality quality) => Cell(level, quality);
}
