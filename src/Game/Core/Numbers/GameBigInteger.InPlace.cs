namespace Dunmoor.Game.Core.Numbers;

/// <summary>
/// The same operations written into a number the caller holds, for paths that run every frame (damage sums):
/// no object is made. Each gives exactly the number the operation of the same name returns, operands are
/// normalised in place as there, and the target may be one of the operands. Never use them on a number
/// someone else may still be holding as a fixed value.
/// </summary>
public sealed partial class GameBigInteger
{
    /// <summary>This becomes a normalised copy of <paramref name="other"/> (zero for none).</summary>
    public GameBigInteger SetTo(GameBigInteger? other)
    {
        Parts.Copy(other).WriteTo(this);
        return this;
    }

    /// <summary>This becomes the whole number <paramref name="value"/>, as its constructor makes it.</summary>
    public GameBigInteger SetTo(int value)
    {
        var p = Parts.Make((ulong)Math.Abs((long)value), 0, 0, value < 0 ? 1 : 0);
        p.WriteTo(this);
        return this;
    }

    /// <summary>This becomes <paramref name="value"/>, as its constructor makes it.</summary>
    public GameBigInteger SetTo(float value)
    {
        RealParts(value).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Add"/> of the operands.</summary>
    public GameBigInteger SetToSum(GameBigInteger? left, GameBigInteger? right)
    {
        Sum(Parts.Operand(left), Parts.Operand(right)).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Subtract"/> of the operands.</summary>
    public GameBigInteger SetToDifference(GameBigInteger? left, GameBigInteger? right)
    {
        Difference(left, right).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Multiply"/> of the operands.</summary>
    public GameBigInteger SetToProduct(GameBigInteger? left, GameBigInteger? right)
    {
        Product(Parts.Operand(left), Parts.Operand(right)).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <c>left * right</c> with a float factor, as the operator gives it.</summary>
    public GameBigInteger SetToProduct(GameBigInteger? left, float right)
    {
        var factor = RealParts(right);
        Product(Parts.Operand(left), factor).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <c>left + factor × right</c>: the sum of left and <see cref="Multiply"/> of the factors, in that order.</summary>
    public GameBigInteger SetToMultiplyAdd(GameBigInteger? left, GameBigInteger? factor, GameBigInteger? right)
    {
        var product = Product(Parts.Operand(factor), Parts.Operand(right));
        Sum(Parts.Operand(left), product).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Divide"/> of the operands.</summary>
    /// <exception cref="DivideByZeroException">The divisor is zero or null.</exception>
    public GameBigInteger SetToQuotient(GameBigInteger? left, GameBigInteger? right)
    {
        Quotient(Parts.Operand(left), Parts.Operand(right)).WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Abs"/> of the value.</summary>
    public GameBigInteger SetToAbs(GameBigInteger? value)
    {
        var p = Parts.Copy(value);
        p.S = 0;
        p.WriteTo(this);
        return this;
    }

    /// <summary>This becomes <see cref="Floor"/> of the value.</summary>
    public GameBigInteger SetToFloor(GameBigInteger? value)
    {
        SetTo(value);
        decimalValue -= BelowOnes(this);
        Finish(this);
        return this;
    }

    /// <summary>This becomes <see cref="Ceiling"/> of the value.</summary>
    public GameBigInteger SetToCeiling(GameBigInteger? value)
    {
        CeilingOf(Parts.Copy(value)).WriteTo(this);
        return this;
    }

    private static Parts Difference(GameBigInteger? left, GameBigInteger? right)
    {
        var flipped = Parts.Copy(right);
        flipped.S = flipped.S == 0 ? 1 : 0;
        return Sum(Parts.Operand(left), flipped);
    }
}
