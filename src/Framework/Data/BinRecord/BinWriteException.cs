namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>A value the binary record format cannot hold faithfully, named by its class and member.</summary>
public sealed class BinWriteException : InvalidOperationException
{
    public BinWriteException(string className, string memberName, string message)
        : base(message)
    {
        ClassName = className;
        MemberName = memberName;
    }

    /// <summary>Short name of the class being written.</summary>
    public string ClassName { get; }

    /// <summary>Name of the member whose value was refused (empty for the record itself).</summary>
    public string MemberName { get; }
}
