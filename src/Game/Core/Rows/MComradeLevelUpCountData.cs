using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Rows;

/// <summary>Copies spent to raise a comrade from a level to the next, by comrade level and quality.</summary>
[BinContract]
public sealed class MComradeLevelUpCountData : QualityLevelRow<MComradeLevelUpCountData, GameBigInteger>
{
    /// <summary>The cell of the quality in the level's row; a new zero for a quality without a column or an unset cell.</summary>
    public static GameBigInteger GetData(int level, EItemQuality quality) => Cell(level, quality) ?? new GameBigInteger();

    /// <summary>The highest comrade level: the highest L such that rows 1 to L all exist.</summary>
    public static int LevelCup => LevelCupCache<MComradeLevelUpCountData>.Get();
}
