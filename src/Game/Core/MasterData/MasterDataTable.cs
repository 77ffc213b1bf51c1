using System.Collections;
using System.Globalization;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// One table of the master-data asset: its row class, how its CSV source is decoded and how one row is
/// held in the asset's binary record form.
/// </summary>
public abstract class MasterDataTable
{
    /// <summary>The row class; its name names the table, its CSV file and its list in the asset.</summary>
    public abstract Type RowType { get; }

    public string Name => RowType.Name;

    /// <summary>The rows of one CSV table (UTF-8, invariant culture, unknown columns ignored).</summary>
    /// <exception cref="Framework.Data.Csv.Errors.AggregatedException">Cells or rows that could not be read, each naming its line.</exception>
    public abstract IList DecodeCsv(byte[] bytes);

    /// <summary>A new empty list of the row class.</summary>
    public abstract IList NewList();

    /// <summary>The row's binary record.</summary>
    public abstract byte[] EncodeRow(object row);

    /// <summary>A new row filled from its binary record.</summary>
    public abstract IMTableRow DecodeRow(byte[] record);

    /// <summary>How the tables' CSV sources are read.</summary>
    public static CsvFileDescription CsvDescription() => new()
    {
        IgnoreUnknownColumns = true,
        FileCultureInfo = CultureInfo.InvariantCulture,
    };
}
