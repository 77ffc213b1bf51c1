/*
 * Gives the table tests three row types, keyed by a number, by a text and by a constant; the first
 * two carry a contract with numbered members, and the second also names a table file and its
 * directory.
 */
using System.Globalization;
using Dunmoor.Foundation.IO;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Framework.Tests.Data.Tables;

[BinContract]
public sealed class MItem : MTableRow<MItem>
{
    [BinMember(0)] public int id;
    [BinMember(1)] public string? name;
    [BinMember(2)] public long price;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}

[BinContract("named/items.tbl", FileManager.DirectoryType.RESOURCES)]
public sealed class MNamed : MTableRow<MNamed>
{
    [BinMember(0)] public string key = string.Empty;

    public override string KeyString => key;
}

public sealed class MNoContract : MTableRow<MNoContract>
{
    public override string KeyString => "only";
}
