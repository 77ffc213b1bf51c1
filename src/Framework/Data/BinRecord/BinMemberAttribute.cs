namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>
/// Marks a public instance field or property as a member of the binary record, named in the data by its
/// index. The index is written as one byte, so it runs from 0 to 254 (255 ends a nested record).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class BinMemberAttribute(ushort index) : Attribute
{
    public ushort mIndex { get; } = index;

    /// <summary>How the value is held: as declared, or an enumeration as its number, or a float as its bits.</summary>
    public BinForm Form { get; set; }
}
