using System.Collections;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Csv;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>The table of rows of class <typeparamref name="T"/>, held as the class's own binary records unless told otherwise.</summary>
public sealed class MasterDataTableOf<T> : MasterDataTable
    where T : class, IMTableRow, new()
{
    private readonly Func<T, byte[]> encode;
    private readonly Func<byte[], T> decode;

    public MasterDataTableOf()
        : this(row => BinSerializer.Serialize(row), record => BinSerializer.Deserialize<T>(record))
    {
    }

    /// <summary>A table whose rows need a record form of their own.</summary>
    public MasterDataTableOf(Func<T, byte[]> encode, Func<byte[], T> decode)
    {
        this.encode = encode;
        this.decode = decode;
    }

    public override Type RowType => typeof(T);

    public override IList DecodeCsv(byte[] bytes) => CSVExtension.CsvDecod<T>(bytes, CsvDescription());

    public override IList NewList() => new List<T>();

    public override byte[] EncodeRow(object row) => encode((T)row);

    public override IMTableRow DecodeRow(byte[] record) => decode(record);
}
