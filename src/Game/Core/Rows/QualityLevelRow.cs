using System.Globalization;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Core.Rows;

/// <summary>
/// The shape of the per-level, per-quality tables: keyed by a level counted from 1, with one cell per item
/// quality from <see cref="EItemQuality.Quality1"/> to <see cref="EItemQuality.Quality7"/>.
/// </summary>
public abstract class QualityLevelRow<T, TCell> : MTableRow<T>
    where T : QualityLevelRow<T, TCell>, new()
{
    [CsvColumn] [BinMember(0)] public int id;
    [CsvColumn] [BinMember(1)] public TCell? quality1;
    [CsvColumn] [BinMember(2)] public TCell? quality2;
    [CsvColumn] [BinMember(3)] public TCell? quality3;
    [CsvColumn] [BinMember(4)] public TCell? quality4;
    [CsvColumn] [BinMember(5)] public TCell? quality5;
    [CsvColumn] [BinMember(6)] public TCell? quality6;
    [CsvColumn] [BinMember(7)] public TCell? quality7;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The quality's cell; false for a value outside Quality1 to Quality7.</summary>
    public bool TryGetQuality(EItemQuality quality, out TCell? cell)
    {
        cell = quality switch
        {
            EItemQuality.Quality1 => quality1,
            EItemQuality.Quality2 => quality2,
            EItemQuality.Quality3 => quality3,
            EItemQuality.Quality4 => quality4,
            EItemQuality.Quality5 => quality5,
            EItemQuality.Quality6 => quality6,
            EItemQuality.Quality7 => quality7,
            _ => default,
        };
        return quality is >= EItemQuality.Quality1 and <= EItemQuality.Quality7;
    }

    /// <summary>The quality's cell in the row of the level; default when the quality has no column or the level no row.</summary>
    protected static TCell? Cell(int level, EItemQuality quality) =>
        FindData(level) is { } row && row.TryGetQuality(quality, out var cell) ? cell : default;
}
