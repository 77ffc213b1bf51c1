using System.Numerics;
using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Game.Core.Numbers;

/// <summary>
/// The number of everything that grows without bound (balances, prices, counts, attributes, damage): a
/// mantissa of up to three whole and nine fraction digits times 1000 to the power <see cref="unit"/>.
/// A plain class with reference semantics: every operation returns a new object. Operands are never
/// replaced, but may be brought into normal form in place. Main thread only.
/// </summary>
/// <remarks>
/// Normal form: <see cref="decimalValue"/> ≤ 999 999 999, <see cref="integerValue"/> ≤ 999, at least 1
/// whenever <see cref="unit"/> is above 0, and zero is 0, 0 at unit 0. Stored records hold the four
/// fields as written; reading them back through the parameterless constructor does not normalise.
/// </remarks>
[Serializable]
[BinContract]
public sealed partial class GameBigInteger
{
    /// <summary>The base of one unit.</summary>
    public const int asciiValue = 1000;

    /// <summary>The largest unit distance at which addition still combines two operands.</summary>
    public const int maxUnitDiff = 3;

    /// <summary>The largest fraction in billionths.</summary>
    public const ulong maxValue = 999999999;

    /// <summary>The fraction scale: one whole is this many billionths.</summary>
    public const ulong maxAsciiValue = 1000000000;

    /// <summary>
    /// The largest unit normalisation keeps; beyond it a value saturates. It lies so far past anything the game
    /// reaches that only damaged input meets it, and it keeps every sum of units inside 32 bits and every text short.
    /// </summary>
    public const int UnitCeiling = 1 << 20;

    /// <summary>Whole part of the mantissa.</summary>
    [BinMember(0)] public ulong integerValue;

    /// <summary>Fraction of the mantissa in billionths.</summary>
    [BinMember(1)] public ulong decimalValue;

    /// <summary>Exponent of 1000.</summary>
    [BinMember(2)] public int unit;

    /// <summary>1 for a negative number, 0 otherwise.</summary>
    [BinMember(3)] public int signed;

    /// <summary>Zero; also what the JSON mapper fills.</summary>
    public GameBigInteger()
    {
    }

    public GameBigInteger(int value)
    {
        signed = value < 0 ? 1 : 0;
        integerValue = (ulong)Math.Abs((long)value);
        CarrySave();
    }

    /// <summary>Whole part and fraction of the magnitude, the fraction computed in single precision and truncated.</summary>
    public GameBigInteger(float value) => FromReal(value);

    /// <summary>As for a float, in double precision.</summary>
    public GameBigInteger(double value) => FromReal(value);

    /// <summary>As for a float, in decimal arithmetic.</summary>
    public GameBigInteger(decimal value) => FromReal(value);

    /// <summary>The four fields as given, normalised; a zero magnitude is never negative.</summary>
    public GameBigInteger(ulong integerValue, ulong decimalValue, int unit, int signed)
    {
        this.integerValue = integerValue;
        this.decimalValue = decimalValue;
        this.unit = unit;
        this.signed = integerValue == 0 && decimalValue == 0 ? 0 : signed;
        CarrySave();
    }

    /// <summary>A normalised copy; a null source gives zero.</summary>
    public GameBigInteger(GameBigInteger? other)
    {
        if (other is null) return;
        integerValue = other.integerValue;
        decimalValue = other.decimalValue;
        unit = other.unit;
        signed = other.signed;
        CarrySave();
    }

    /// <summary>A new zero on every call.</summary>
    public static GameBigInteger ZERO => new();

    /// <summary>A new one on every call.</summary>
    public static GameBigInteger ONE => new(1);

    public static bool IsNull(GameBigInteger? value) => value is null;

    public bool IsNegativeNumber() => signed == 1;

    /// <summary>Fills the fields from a real number, computing in that number's own type.</summary>
    private void FromReal<T>(T value) where T : IFloatingPoint<T> => RealParts(value).WriteTo(this);

    private static Parts RealParts<T>(T value) where T : IFloatingPoint<T>
    {
        var magnitude = T.Abs(value);
        var whole = T.Truncate(magnitude);
        var p = new Parts
        {
            I = ulong.CreateSaturating(whole),
            D = ulong.CreateSaturating(T.Truncate((magnitude - whole) * T.CreateTruncating(maxAsciiValue))),
        };
        p.CarrySave();
        // A value too small for nine fraction digits is zero, and zero is never negative.
        p.S = T.IsNegative(value) && !p.IsZero ? 1 : 0;
        return p;
    }

    private bool IsZero => integerValue == 0 && decimalValue == 0;

    /// <summary>1000 to the power <paramref name="unitDiff"/>; 1 for 0 or below, and the largest 64-bit value beyond six, where the power leaves 64 bits.</summary>
    public static long GetUnitAsciiValue(int unitDiff)
    {
        if (unitDiff > 6) return long.MaxValue;
        long result = 1;
        for (var i = 0; i < unitDiff; i++) result *= asciiValue;
        return result;
    }

    /// <summary>Brings this object into normal form in place; the sign is left as it is.</summary>
    public void CarrySave() => Carry(ref integerValue, ref decimalValue, ref unit);

    /// <summary>
    /// The same value expressed at the larger unit <paramref name="newUnit"/>, not normalised; digits that
    /// fall below one billionth are lost. At the own unit it is a normalised copy.
    /// </summary>
    public GameBigInteger GetConvertUnit(int newUnit) => ToNumber(ConvertUnit(Parts.Of(this), newUnit));

    /// <summary>Every arithmetic and rounding result ends here: normal form, and zero is never negative.</summary>
    private static GameBigInteger Finish(GameBigInteger result)
    {
        result.CarrySave();
        if (result.IsZero) result.signed = 0;
        return result;
    }

    public override bool Equals(object? obj) => obj is GameBigInteger other && Compare(this, other) == 0;

    public override int GetHashCode()
    {
        var normal = new GameBigInteger(this);
        return normal.IsZero ? 0 : HashCode.Combine(normal.integerValue, normal.decimalValue, normal.unit, normal.signed);
    }
}
