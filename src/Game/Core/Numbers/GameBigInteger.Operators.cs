/*
 * Operator syntax for the big number, with no arithmetic of its own: each operator hands its
 * operands to Negate, Add, Subtract, Multiply, Divide or Compare. The arithmetic ones return a new
 * number, so a compound form such as += points the variable at a new object and other holders of
 * the old one keep their value. The comparisons read only the sign of Compare's result. Null
 * counts as zero throughout, except that a null divisor throws. Mixed forms make an extra object
 * for the plain operand, which is why per-frame code uses the SetTo methods instead.
 */
namespace Dunmoor.Game.Core.Numbers;

/// <summary>
/// Operators for two big numbers, and for a big number with a 32-bit integer, a float or a double on either
/// side; the plain number is first made a big number by its constructor.
/// </summary>
public sealed partial class GameBigInteger
{
    /// <summary>
    /// Works on a normalised copy, so the operand keeps its sign and fields. Null gives zero, and
    /// the sign is cleared again on a zero result, because Compare looks at signs first and would
    /// rank a negative zero below zero.
    /// </summary>
    public static GameBigInteger operator -(GameBigInteger? value) => Negate(value);

    /// <summary>
    /// Null plus null is zero, not null. Both operands may have their fields rewritten to normal
    /// form.
    /// </summary>
    public static GameBigInteger operator +(GameBigInteger? left, GameBigInteger? right) => Add(left, right);
    /// <summary>
    /// Small steps vanish against large totals. At unit 3 (a billion) adding 1 still shows as
    /// 1.000000001, but at unit 4 the 1 lies four units below and is dropped, so a counter raised
    /// by 1 stops growing there.
    /// </summary>
    public static GameBigInteger operator +(GameBigInteger? left, int right) => Add(left, new GameBigInteger(right));
    public static GameBigInteger operator +(int left, GameBigInteger? right) => Add(new GameBigInteger(left), right);
    public static GameBigInteger operator +(GameBigInteger? left, float right) => Add(left, new GameBigInteger(right));
    public static GameBigInteger operator +(float left, GameBigInteger? right) => Add(new GameBigInteger(left), right);
    public static GameBigInteger operator +(GameBigInteger? left, double right) => Add(left, new GameBigInteger(right));
    public static GameBigInteger operator +(double left, GameBigInteger? right) => Add(new GameBigInteger(left), right);

    /// <summary>
    /// The left operand is normalised in place, while the right one is copied before its sign is
    /// flipped and so stays untouched. Equal operands give a plain zero that is not negative.
    /// </summary>
    public static GameBigInteger operator -(GameBigInteger? left, GameBigInteger? right) => Subtract(left, right);
    public static GameBigInteger operator -(GameBigInteger? left, int right) => Subtract(left, new GameBigInteger(right));
    /// <summary>
    /// Order matters here: the plain number is the minuend, so 3 minus a big 5 gives −2.
    /// </summary>
    public static GameBigInteger operator -(int left, GameBigInteger? right) => Subtract(new GameBigInteger(left), right);
    public static GameBigInteger operator -(GameBigInteger? left, float right) => Subtract(left, new GameBigInteger(right));
    public static GameBigInteger operator -(float left, GameBigInteger? right) => Subtract(new GameBigInteger(left), right);
    public static GameBigInteger operator -(GameBigInteger? left, double right) => Subtract(left, new GameBigInteger(right));
    public static GameBigInteger operator -(double left, GameBigInteger? right) => Subtract(new GameBigInteger(left), right);

    /// <summary>
    /// Units add up and differing signs make the result negative; a zero or null factor gives zero
    /// without a sign.
    /// </summary>
    public static GameBigInteger operator *(GameBigInteger? left, GameBigInteger? right) => Multiply(left, right);
    public static GameBigInteger operator *(GameBigInteger? left, int right) => Multiply(left, new GameBigInteger(right));
    public static GameBigInteger operator *(int left, GameBigInteger? right) => Multiply(new GameBigInteger(left), right);
    /// <summary>
    /// The factor is turned into whole part and billionths, and the product is formed from
    /// integers. 2000 is 2 at unit 1, so times 0.5 it gives 1 at unit 1, which is 1000.
    /// </summary>
    public static GameBigInteger operator *(GameBigInteger? left, float right) => Multiply(left, new GameBigInteger(right));
    public static GameBigInteger operator *(float left, GameBigInteger? right) => Multiply(new GameBigInteger(left), right);
    public static GameBigInteger operator *(GameBigInteger? left, double right) => Multiply(left, new GameBigInteger(right));
    public static GameBigInteger operator *(double left, GameBigInteger? right) => Multiply(new GameBigInteger(left), right);

    /// <summary>
    /// The divisor is checked before the dividend, so zero divided by zero throws as well.
    /// </summary>
    public static GameBigInteger operator /(GameBigInteger? left, GameBigInteger? right) => Divide(left, right);
    /// <summary>
    /// Not an integer division: 7 / 2 gives 3.5. An int divisor of 0 throws DivideByZeroException.
    /// </summary>
    public static GameBigInteger operator /(GameBigInteger? left, int right) => Divide(left, new GameBigInteger(right));
    public static GameBigInteger operator /(int left, GameBigInteger? right) => Divide(new GameBigInteger(left), right);
    public static GameBigInteger operator /(GameBigInteger? left, float right) => Divide(left, new GameBigInteger(right));
    public static GameBigInteger operator /(float left, GameBigInteger? right) => Divide(new GameBigInteger(left), right);
    public static GameBigInteger operator /(GameBigInteger? left, double right) => Divide(left, new GameBigInteger(right));
    public static GameBigInteger operator /(double left, GameBigInteger? right) => Divide(new GameBigInteger(left), right);

    /// <summary>
    /// Equality is by value, and null equals zero. A test against null is therefore also true for a
    /// zero number; use "is null" to ask whether there is an object.
    /// </summary>
    public static bool operator ==(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) == 0;
    /// <summary>
    /// The match must be exact to the last billionth. 1 / 3 is stored as 0.333333333, and times 3
    /// that is 0.999999999, which does not equal 1.
    /// </summary>
    public static bool operator ==(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) == 0;
    public static bool operator ==(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) == 0;
    public static bool operator ==(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) == 0;
    public static bool operator ==(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) == 0;
    public static bool operator ==(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) == 0;
    public static bool operator ==(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) == 0;

    /// <summary>
    /// The exact opposite of ==, and C# requires the two to be declared together. A zero number is
    /// not "!= null", so that test cannot tell it from a missing one.
    /// </summary>
    public static bool operator !=(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) != 0;
    public static bool operator !=(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) != 0;
    public static bool operator !=(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) != 0;
    public static bool operator !=(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) != 0;
    public static bool operator !=(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) != 0;
    public static bool operator !=(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) != 0;
    public static bool operator !=(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) != 0;

    /// <summary>
    /// Compare looks at the sign, then the unit, then the mantissa, and does not normalise. Both
    /// sides must already be in normal form: 1000 held at unit 0 would rank below 1 at unit 1. For
    /// two negatives the order is reversed, so −5 &lt; −3 holds.
    /// </summary>
    public static bool operator <(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) < 0;
    public static bool operator <(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) < 0;
    public static bool operator <(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) < 0;
    public static bool operator <(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) < 0;
    public static bool operator <(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) < 0;
    public static bool operator <(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) < 0;
    public static bool operator <(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) < 0;

    public static bool operator >(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) > 0;
    public static bool operator >(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) > 0;
    public static bool operator >(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) > 0;
    public static bool operator >(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) > 0;
    public static bool operator >(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) > 0;
    public static bool operator >(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) > 0;
    public static bool operator >(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) > 0;

    /// <summary>
    /// Null takes part as zero, so null &lt;= 0 is true, unlike a comparison with a null int?,
    /// which is false.
    /// </summary>
    public static bool operator <=(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) <= 0;
    public static bool operator <=(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) <= 0;
    public static bool operator <=(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) <= 0;
    public static bool operator <=(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) <= 0;
    public static bool operator <=(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) <= 0;
    public static bool operator <=(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) <= 0;
    public static bool operator <=(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) <= 0;

    /// <summary>
    /// Holds for two nulls too, since Compare gives 0 for them.
    /// </summary>
    public static bool operator >=(GameBigInteger? left, GameBigInteger? right) => Compare(left, right) >= 0;
    public static bool operator >=(GameBigInteger? left, int right) => Compare(left, new GameBigInteger(right)) >= 0;
    public static bool operator >=(int left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) >= 0;
    public static bool operator >=(GameBigInteger? left, float right) => Compare(left, new GameBigInteger(right)) >= 0;
    public static bool operator >=(float left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) >= 0;
    public static bool operator >=(GameBigInteger? left, double right) => Compare(left, new GameBigInteger(right)) >= 0;
    public static bool operator >=(double left, GameBigInteger? right) => Compare(new GameBigInteger(left), right) >= 0;
}
