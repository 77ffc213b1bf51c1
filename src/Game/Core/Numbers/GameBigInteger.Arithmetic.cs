namespace Dunmoor.Game.Core.Numbers;

public sealed partial class GameBigInteger
{
    /// <summary>
    /// The sum. A null operand counts as zero; both operands are normalised in place. An operand four or
    /// more units below the other is dropped.
    /// </summary>
    public static GameBigInteger Add(GameBigInteger? left, GameBigInteger? right) => ToNumber(Sum(Parts.Operand(left), Parts.Operand(right)));

    /// <summary>left − right: the sum with a sign-flipped copy of right.</summary>
    public static GameBigInteger Subtract(GameBigInteger? left, GameBigInteger? right) => ToNumber(Difference(left, right));

    /// <summary>The product, from four exact partial products added in order (a part four units below the sum is dropped).</summary>
    public static GameBigInteger Multiply(GameBigInteger? left, GameBigInteger? right) => ToNumber(Product(Parts.Operand(left), Parts.Operand(right)));

    /// <summary>The quotient to nine fraction digits, truncated.</summary>
    /// <exception cref="DivideByZeroException">The divisor is zero or null.</exception>
    public static GameBigInteger Divide(GameBigInteger? left, GameBigInteger? right) => ToNumber(Quotient(Parts.Operand(left), Parts.Operand(right)));

    /// <summary>a + (b − a) × t, with t clamped to 0..1.</summary>
    public static GameBigInteger Lerp(GameBigInteger? a, GameBigInteger? b, float t) =>
        Add(a, Multiply(Subtract(b, a), new GameBigInteger(Math.Clamp(t, 0f, 1f))));

    /// <summary>A normalised copy that is not negative.</summary>
    public static GameBigInteger Abs(GameBigInteger? value)
    {
        var copy = new GameBigInteger(value);
        copy.signed = 0;
        return copy;
    }

    /// <summary><paramref name="min"/> when below it, <paramref name="max"/> when above it, else the value itself (no copy).</summary>
    public static GameBigInteger? Clamp(GameBigInteger? value, GameBigInteger? min, GameBigInteger? max)
    {
        if (Compare(value, min) < 0) return min;
        if (Compare(value, max) > 0) return max;
        return value;
    }

    /// <summary>A normalised copy with the sign flipped; zero stays not negative.</summary>
    private static GameBigInteger Negate(GameBigInteger? value)
    {
        var copy = new GameBigInteger(value);
        copy.signed = copy.signed == 0 ? 1 : 0;
        return Finish(copy);
    }

    private static decimal Mantissa(ulong integerValue, ulong decimalValue) => integerValue + decimalValue / (decimal)maxAsciiValue;
}
