using System.Collections;
using System.Text;
using Dunmoor.Engine.App;

namespace Dunmoor.Game.Core.MasterData;

/// <summary>
/// The stored form of the master-data asset: a signature and version, then each table present as its row
/// class name, its row count and each row's binary record with its length, in declaration order.
/// </summary>
public static class MDataBaseListFile
{
    private static readonly byte[] Signature = "DMMD"u8.ToArray();
    private const byte Version = 1;

    /// <summary>The asset's bytes; tables whose list is absent are left out.</summary>
    /// <exception cref="Framework.Data.BinRecord.BinWriteException">A row holds a value the record form cannot hold.</exception>
    public static byte[] Write(MDataBaseList asset)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Signature);
            writer.Write(Version);
            var present = new List<(MasterDataTable Table, IList Rows)>();
            foreach (var table in MasterDataTables.All)
            {
                if (asset.GetList(table.RowType) is { } rows) present.Add((table, rows));
            }
            writer.Write(present.Count);
            foreach (var (table, rows) in present)
            {
                writer.Write(table.Name);
                writer.Write(rows.Count);
                foreach (var row in rows)
                {
                    var record = table.EncodeRow(row!);
                    writer.Write(record.Length);
                    writer.Write(record);
                }
            }
        }
        return stream.ToArray();
    }

    /// <summary>A new asset (now the current one) with the tables the bytes hold; a table this build does not know is skipped.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a master-data asset of this version, or end early.</exception>
    public static MDataBaseList Read(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(Signature.Length).AsSpan().SequenceEqual(Signature)) throw new InvalidDataException("The data is not a master-data asset.");
            var version = reader.ReadByte();
            if (version != Version) throw new InvalidDataException($"The master-data asset has version {version}; this build reads version {Version}.");
            var tables = new List<(MasterDataTable?, string, IList?)>();
            var count = reader.ReadInt32();
            for (var t = 0; t < count; t++)
            {
                var name = reader.ReadString();
                var table = MasterDataTables.Find(name);
                var rows = table?.NewList();
                var rowCount = reader.ReadInt32();
                for (var r = 0; r < rowCount; r++)
                {
                    var length = reader.ReadInt32();
                    if (length < 0) throw new InvalidDataException("The master-data asset holds a row of negative length.");
                    var record = reader.ReadBytes(length);
                    if (record.Length != length) throw new EndOfStreamException();
                    rows?.Add(table!.DecodeRow(record));
                }
                tables.Add((table, name, rows));
            }
            var asset = new MDataBaseList();
            foreach (var (table, name, rows) in tables)
            {
                if (table is null) EngineLog.Warning($"The master-data asset holds a table '{name}' that this build does not know; it is skipped.");
                else asset.SetTable(table, rows!);
            }
            return asset;
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The master-data asset ends inside a table.", e);
        }
    }
}
