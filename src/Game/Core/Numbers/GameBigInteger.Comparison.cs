namespace Dunmoor.Game.Core.Numbers;

public sealed partial class GameBigInteger
{
    /// <summary>−1, 0 or 1. A null operand counts as zero; the operands are compared as they stand.</summary>
    public static int Compare(GameBigInteger? left, GameBigInteger? right)
    {
        left ??= new GameBigInteger();
        right ??= new GameBigInteger();
        if (left.signed != right.signed) return left.signed == 0 ? 1 : -1;
        var order = left.unit != right.unit ? left.unit.CompareTo(right.unit) : CompareMagnitude(left, right);
        order = Math.Sign(order);
        return left.signed == 1 ? -order : order;
    }

    /// <summary>Mantissas compared by whole part, then fraction, ignoring sign and unit.</summary>
    private static int CompareMagnitude(GameBigInteger left, GameBigInteger right) =>
        CompareMagnitude(left.integerValue, left.decimalValue, right.integerValue, right.decimalValue);

    private static int CompareMagnitude(ulong leftInteger, ulong leftDecimal, ulong rightInteger, ulong rightDecimal)
    {
        if (leftInteger != rightInteger) return leftInteger > rightInteger ? 1 : -1;
        if (leftDecimal != rightDecimal) return leftDecimal > rightDecimal ? 1 : -1;
        return 0;
    }
}
