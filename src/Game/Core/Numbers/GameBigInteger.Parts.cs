namespace Dunmoor.Game.Core.Numbers;

public sealed partial class GameBigInteger
{
    /// <summary>
    /// The four fields as a value: the arithmetic works on these, so a sum or product needs no object until its
    /// result is stored, either in a new number or in one the caller holds.
    /// </summary>
    private struct Parts
    {
        public ulong I;
        public ulong D;
        public int U;
        public int S;

        public readonly bool IsZero => I == 0 && D == 0;

        /// <summary>The fields as written, not normalised.</summary>
        public static Parts Of(GameBigInteger g) => new() { I = g.integerValue, D = g.decimalValue, U = g.unit, S = g.signed };

        /// <summary>A normalised copy, as the copy constructor makes; none gives zero.</summary>
        public static Parts Copy(GameBigInteger? g)
        {
            if (g is null) return default;
            var p = Of(g);
            p.CarrySave();
            return p;
        }

        /// <summary>The operand of an operation: none counts as zero, a number is first normalised in place.</summary>
        public static Parts Operand(GameBigInteger? g)
        {
            if (g is null) return default;
            g.CarrySave();
            return Of(g);
        }

        /// <summary>As the four-field constructor makes it: a zero magnitude is never negative.</summary>
        public static Parts Make(ulong integerValue, ulong decimalValue, int unit, int signed)
        {
            var p = new Parts { I = integerValue, D = decimalValue, U = unit, S = integerValue == 0 && decimalValue == 0 ? 0 : signed };
            p.CarrySave();
            return p;
        }

        public void CarrySave() => Carry(ref I, ref D, ref U);

        /// <summary>Normal form, and zero is never negative.</summary>
        public void Finish()
        {
            CarrySave();
            if (IsZero) S = 0;
        }

        public readonly void WriteTo(GameBigInteger g)
        {
            g.integerValue = I;
            g.decimalValue = D;
            g.unit = U;
            g.signed = S;
        }
    }

    /// <summary>
    /// Normal form of the mantissa and unit in place; the sign is not touched. Whatever the fields hold, it ends
    /// in a few steps: a negative unit is raised to 0 (the digits below one billionth are lost), a zero magnitude
    /// ends at unit 0, and a value beyond <see cref="UnitCeiling"/> saturates at the largest number of that unit.
    /// </summary>
    private static void Carry(ref ulong integerValue, ref ulong decimalValue, ref int unit)
    {
        if (decimalValue > maxValue)
        {
            var carry = decimalValue / maxAsciiValue;
            integerValue = integerValue > ulong.MaxValue - carry ? ulong.MaxValue : integerValue + carry;
            decimalValue %= maxAsciiValue;
        }
        while (unit < 0 && (integerValue != 0 || decimalValue != 0)) ShiftDown(ref integerValue, ref decimalValue, ref unit);
        if (integerValue == 0 && decimalValue == 0)
        {
            unit = 0;
            return;
        }
        if (unit > UnitCeiling)
        {
            Saturate(ref integerValue, ref decimalValue, ref unit);
            return;
        }
        while (integerValue >= asciiValue) ShiftDown(ref integerValue, ref decimalValue, ref unit);
        if (unit > UnitCeiling)
        {
            Saturate(ref integerValue, ref decimalValue, ref unit);
            return;
        }
        if (integerValue != 0) return;
        while (unit > 0)
        {
            unit--;
            integerValue = decimalValue / 1000000;
            decimalValue = decimalValue % 1000000 * asciiValue;
            if (integerValue != 0) break;
        }
    }

    /// <summary>The mantissa a thousand times smaller at one unit more; the lowest three fraction digits are lost.</summary>
    private static void ShiftDown(ref ulong integerValue, ref ulong decimalValue, ref int unit)
    {
        decimalValue = (decimalValue + integerValue % asciiValue * maxAsciiValue) / asciiValue;
        integerValue /= asciiValue;
        unit++;
    }

    private static void Saturate(ref ulong integerValue, ref ulong decimalValue, ref int unit)
    {
        integerValue = asciiValue - 1;
        decimalValue = maxValue;
        unit = UnitCeiling;
    }

    /// <summary>The value at a larger unit, not normalised (see <see cref="GetConvertUnit"/>).</summary>
    private static Parts ConvertUnit(Parts value, int newUnit)
    {
        var d = (long)newUnit - value.U;
        if (d < 0) throw new ArgumentOutOfRangeException(nameof(newUnit), "A number is only re-expressed at a larger unit.");
        if (d == 0)
        {
            value.CarrySave();
            return value;
        }
        var result = new Parts { U = newUnit, S = value.S };
        // Beyond six units 1000^d leaves 64 bits; the mantissa is then far below one billionth anyway.
        if (d > 6) return result;
        var p = (ulong)GetUnitAsciiValue((int)d);
        result.I = value.I / p;
        result.D = (ulong)((UInt128)(value.I % p) * maxAsciiValue / p) + value.D / p;
        return result;
    }

    /// <summary>The sum of two operands, each normalised first; an operand four or more units below the other is dropped.</summary>
    private static Parts Sum(Parts left, Parts right)
    {
        left.CarrySave();
        right.CarrySave();
        if (left.IsZero) return Finished(right);
        if (right.IsZero) return Finished(left);

        var (high, low) = left.U >= right.U ? (left, right) : (right, left);
        if (high.U - low.U > maxUnitDiff) return Finished(high);
        var converted = ConvertUnit(low, high.U);

        if (high.S == converted.S)
        {
            var sum = high;
            sum.D += converted.D;
            if (sum.D >= maxAsciiValue)
            {
                sum.I += sum.D / maxAsciiValue;
                sum.D %= maxAsciiValue;
            }
            sum.I += converted.I;
            return Finished(sum);
        }

        var order = CompareMagnitude(high.I, high.D, converted.I, converted.D);
        if (order == 0) return default;
        var (minuend, subtrahend) = order > 0 ? (high, converted) : (converted, high);
        var difference = minuend;
        if (difference.D < subtrahend.D)
        {
            difference.I -= 1;
            difference.D += maxAsciiValue;
        }
        difference.D -= subtrahend.D;
        difference.I -= subtrahend.I;
        return Finished(difference);
    }

    /// <summary>The product of two normalised operands, from four exact partial products added in order.</summary>
    private static Parts Product(Parts left, Parts right)
    {
        if (left.IsZero || right.IsZero) return default;
        var u = left.U + right.U;
        var s = left.S != right.S ? 1 : 0;
        var p1 = Parts.Make(left.I * right.I, 0, u, s);
        var p2 = Part(left.I * right.D, u, s);
        var p3 = Part(left.D * right.I, u, s);
        var p4 = Part(left.D * right.D / maxAsciiValue, u, s);
        return Finished(Sum(Sum(Sum(p1, p2), p3), p4));
    }

    /// <summary>The quotient of two normalised operands to nine fraction digits, truncated.</summary>
    private static Parts Quotient(Parts left, Parts right)
    {
        if (right.IsZero) throw new DivideByZeroException("除数不能为0");
        if (left.IsZero) return default;

        var q = Mantissa(left.I, left.D) / Mantissa(right.I, right.D);
        var d = left.U - right.U;
        var result = new Parts { S = left.S != right.S ? 1 : 0 };
        if (d < 0)
        {
            // A divisor four or more units above leaves less than one billionth: zero.
            if (d < -maxUnitDiff - 1) return default;
            q /= GetUnitAsciiValue(-d);
        }
        else
        {
            result.U = d;
        }
        var whole = Math.Truncate(q);
        result.I = (ulong)whole;
        result.D = (ulong)Math.Truncate((q - whole) * maxAsciiValue);
        return Finished(result);
    }

    /// <summary>The smallest whole number not below a normalised value.</summary>
    private static Parts CeilingOf(Parts copy)
    {
        var rest = BelowOnes(copy.U, copy.D);
        if (rest == 0) return copy;
        var negative = copy.S == 1;
        copy.D -= rest;
        copy.Finish();
        // Truncating a negative value already rounded it up.
        return negative ? copy : Sum(copy, Parts.Make(1, 0, 0, 0));
    }

    private static Parts Finished(Parts value)
    {
        value.Finish();
        return value;
    }

    /// <summary>A partial product given in billionths, split into whole part and fraction.</summary>
    private static Parts Part(ulong billionths, int unit, int signed) =>
        Parts.Make(billionths / maxAsciiValue, billionths % maxAsciiValue, unit, signed);

    private static GameBigInteger ToNumber(Parts value)
    {
        var result = new GameBigInteger();
        value.WriteTo(result);
        return result;
    }
}
