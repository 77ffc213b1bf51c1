using Dunmoor.Foundation.IO;

namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// Marks a class whose members take part in the binary record format, and places its table file: the
/// table name (empty or absent means the class name) under the folder of the directory kind.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class BinContractAttribute : Attribute
{
    public BinContractAttribute()
    {
    }

    public BinContractAttribute(string tableName)
    {
        mTableName = tableName;
    }

    public BinContractAttribute(string tableName, FileManager.DirectoryType directoryType)
    {
        mTableName = tableName;
        mDirectoryType = directoryType;
    }

    public string? mTableName { get; }

    public FileManager.DirectoryType mDirectoryType { get; } = FileManager.DirectoryType.ASSETS;
}
