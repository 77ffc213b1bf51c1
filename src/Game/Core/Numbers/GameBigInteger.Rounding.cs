namespace Dunmoor.Game.Core.Numbers;

public sealed partial class GameBigInteger
{
    /// <summary>The value with its fraction dropped (toward zero, so −1.5 gives −1). Values above unit 3 are whole already.</summary>
    public static GameBigInteger Floor(GameBigInteger? g)
    {
        var copy = new GameBigInteger(g);
        copy.decimalValue -= BelowOnes(copy);
        return Finish(copy);
    }

    /// <summary>The smallest whole number not below the value.</summary>
    public static GameBigInteger Ceiling(GameBigInteger? g) => ToNumber(CeilingOf(Parts.Copy(g)));

    /// <summary>The nearest whole number, halves away from zero.</summary>
    public static GameBigInteger Round(GameBigInteger? g)
    {
        var copy = new GameBigInteger(g);
        var rest = BelowOnes(copy);
        if (rest == 0) return copy;
        var half = OnesScale(copy.unit) / 2;
        var negative = copy.signed == 1;
        copy.decimalValue -= rest;
        copy = Finish(copy);
        if (rest < half) return copy;
        return negative ? Subtract(copy, ONE) : Add(copy, ONE);
    }

    /// <summary>The part of the fraction below the value's ones place (0 above unit 3).</summary>
    private static ulong BelowOnes(GameBigInteger normal) => BelowOnes(normal.unit, normal.decimalValue);

    private static ulong BelowOnes(int unit, ulong decimalValue) => unit > 3 ? 0 : decimalValue % OnesScale(unit);

    /// <summary>How many billionths of the mantissa make one at unit <paramref name="unit"/> (0 to 3).</summary>
    private static ulong OnesScale(int unit) => (ulong)GetUnitAsciiValue(3 - unit);
}
