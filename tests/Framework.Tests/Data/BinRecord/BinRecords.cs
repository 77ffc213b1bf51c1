/*
 * Declares the record shapes that the binary format tests write and read back. BinContract marks a
 * class as a record, and the number in BinMember is the index stored before that member's value,
 * so changing one changes the bytes the tests compare. Some shapes break a rule of the format and
 * serve the tests that expect a refusal. HeldForms and HeldFormsByHand must keep the same indexes,
 * since one test expects identical bytes from both.
 */
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Tests.Data.BinRecord;

/// <summary>Record classes the binary format tests write and read.</summary>
[BinContract]
public sealed class Child
{
    [BinMember(0)] public int Value;
    [BinMember(1)] public string? Name;
}

[BinContract]
public sealed class EmptyChild
{
}

[BinContract]
public sealed class AllKinds
{
    [BinMember(0)] public byte Byte;
    [BinMember(1)] public short Short;
    [BinMember(2)] public int Int;
    [BinMember(3)] public long Long;
    [BinMember(4)] public ushort UShort;
    [BinMember(5)] public uint UInt;
    [BinMember(6)] public ulong ULong;
    [BinMember(7)] public float Float;
    [BinMember(8)] public double Double;
    [BinMember(9)] public decimal Decimal;
    [BinMember(10)] public bool Bool;
    [BinMember(11)] public char Char;
    [BinMember(12)] public DateTime Time;
    [BinMember(13)] public string? Text;
    [BinMember(14)] public int[]? Numbers;
    [BinMember(15)] public List<string>? Words;
    [BinMember(16)] public Dictionary<string, int>? Counts;
    [BinMember(17)] public Child? Nested;
    [BinMember(18)] public List<Child>? Children;
    [BinMember(19)] public EmptyChild? Empty;
    [BinMember(20)] public int Level { get; set; }
    /// <summary>
    /// Has no index, so a copy shows 42 only because its own initializer ran.
    /// </summary>
    public int NotAMember = 42;
}

[BinContract]
public sealed class OneLong
{
    [BinMember(0)] public long Value;
}

[BinContract]
public sealed class DuplicateIndex
{
    [BinMember(3)] public int A;
    /// <summary>
    /// Repeats index 3, which makes both writing and reading this class throw BinContractException.
    /// </summary>
    [BinMember(3)] public int B;
}

public enum Colour
{
    Red,
}

public class Plain
{
    public int Value;
}

[BinContract]
public class BaseChild
{
    [BinMember(0)] public int Value;
}

[BinContract]
public sealed class DerivedChild : BaseChild
{
    [BinMember(1)] public int Extra;
}

/// <summary>A record of one member of any declared type.</summary>
[BinContract]
public sealed class Holder<T>
{
    [BinMember(0)] public T? Value;
}

[BinContract]
public sealed class Chain
{
    /// <summary>
    /// Index 0 lets a run of zero bytes read as records nested in one another.
    /// </summary>
    [BinMember(0)] public Chain? Next;
    [BinMember(1)] public int Value;
}

public enum Wide : long
{
    /// <summary>
    /// Exceeds the unsigned 32-bit maximum of 4,294,967,295, so it survives only if the full long
    /// is stored.
    /// </summary>
    Far = 5_000_000_000,
}

/// <summary>Enumerations and a float held in another form, beside the plain members a hand-written copy would use.</summary>
[BinContract]
public sealed class HeldForms
{
    [BinMember(0, Form = BinForm.Number)] public Colour Colour;
    [BinMember(1, Form = BinForm.Number)] public Wide Wide;
    [BinMember(2, Form = BinForm.Number)] public Colour[]? Colours;
    [BinMember(3, Form = BinForm.Bits)] public float Exact;
}

/// <summary>The same record as <see cref="HeldForms"/>, written by hand as numbers.</summary>
[BinContract]
public sealed class HeldFormsByHand
{
    [BinMember(0)] public int Colour;
    [BinMember(1)] public long Wide;
    [BinMember(2)] public int[]? Colours;
    [BinMember(3)] public int Exact;
}

[BinContract]
public sealed class NumberOfText
{
    /// <summary>
    /// Text does not fit the number form, so serializing this class throws.
    /// </summary>
    [BinMember(0, Form = BinForm.Number)] public string? Text;
}
