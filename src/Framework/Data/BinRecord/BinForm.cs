namespace Dunmoor.Framework.Data.BinRecord;

/// <summary>How a member's value is held in the record when its declared type is not one the format holds.</summary>
public enum BinForm
{
    /// <summary>As declared.</summary>
    Value,

    /// <summary>An enumeration (or an array of one) as the number of its underlying integer type.</summary>
    Number,

    /// <summary>A float as its 32 bits in an int, bit for bit (the format keeps floats only to thousandths).</summary>
    Bits,
}
