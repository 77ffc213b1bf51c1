namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>A record class whose declarations cannot describe a record (two members with one index).</summary>
public sealed class BinContractException(string message) : InvalidOperationException(message)
{
}
