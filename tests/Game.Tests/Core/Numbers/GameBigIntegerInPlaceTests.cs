/*
 * Checks that writing a result into an existing GameBigInteger leaves the same four fields, or the
 * same divide-by-zero, as the operation that makes a new number. The theory takes one operation
 * name and runs it over the ordered pairs from Values, with Returned and InPlace as its two
 * matching switches and Outcome turning each result into something comparable. Values holds
 * factories, not numbers, because an operation may normalise its operands and so each run needs
 * fresh ones. A second test measures the bytes allocated by a chain of in-place calls.
 */
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Numbers;

/// <summary>The in-place forms give the very fields of the operations that return a new number, and make nothing.</summary>
public sealed class GameBigIntegerInPlaceTests
{
    // Across signs, units far apart and near, fractions that carry and borrow, zero and none.
    private static readonly Func<GameBigInteger?>[] Values =
    [
        () => null, () => new GameBigInteger(), () => new GameBigInteger(1), () => new GameBigInteger(-7), () => new GameBigInteger(999),
        () => new GameBigInteger(0.5), () => new GameBigInteger("-2.75"), () => new GameBigInteger(1.234567891), () => new GameBigInteger("1.5K"),
        () => new GameBigInteger("-999.999M"), () => new GameBigInteger(12, 999999999, 2, 0), () => new GameBigInteger(3, 1, 6, 1),
        // Stored fields that were never normalised.
        () => new GameBigInteger { integerValue = 1234, decimalValue = 1500000000 }, () => new GameBigInteger { integerValue = 0, decimalValue = 5000, unit = 2 },
    ];

    /// <summary>
    /// These names select the arms of Returned and InPlace. "copy" has no arm and reaches the
    /// default one, so a name added here without an arm in both switches would be tested as a copy
    /// and still pass.
    /// </summary>
    public static TheoryData<string> Operations => new() { "sum", "difference", "product", "product by float", "multiply add", "quotient", "abs", "ceiling", "floor", "copy", "from float" };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_in_place_form_gives_the_fields_of_its_operation_for_every_pair_and_when_the_target_is_an_operand(string operation)
    {
        for (var a = 0; a < Values.Length; a++)
        {
            for (var b = 0; b < Values.Length; b++)
            {
                var expected = Outcome(() => Returned(operation, Values[a](), Values[b]()));
                // The target starts at 42, not zero, so a field the operation forgets to write
                // shows up as a difference.
                Assert.Equal(expected, Outcome(() => InPlace(operation, new GameBigInteger(42), Values[a](), Values[b]())));
                // Target and left operand are one object here, so a form that writes a field
                // before it has finished reading the operand fails. A null left has no object to
                // write into and is passed over.
                if (Values[a]() is { } left) Assert.Equal(expected, Outcome(() => InPlace(operation, left, left, Values[b]())));
                // The operands are normalised in place by both forms alike.
                var (l1, r1, l2, r2) = (Values[a](), Values[b](), Values[a](), Values[b]());
                // Outcome is used here for its catch, not its result: a zero divisor must not stop
                // the comparison of the operands below.
                Outcome(() => Returned(operation, l1, r1));
                Outcome(() => InPlace(operation, new GameBigInteger(), l2, r2));
                Assert.Equal(Fields(l1), Fields(l2));
                Assert.Equal(Fields(r1), Fields(r2));
            }
        }
    }

    [Fact]
    public void A_damage_sum_written_in_place_allocates_nothing()
    {
        var total = new GameBigInteger();
        // Unit letters count up from A as unit 1, so K is unit 11 and this is 1.5 x 10^33, not
        // 1500.
        var hit = new GameBigInteger("1.5K");
        var factor = new GameBigInteger(1.75);
        total.SetToSum(total, hit);

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // One pass multiplies hit by 1.75 x 0.5 = 0.875, so over the hundred passes it shrinks
            // slowly and never reaches zero.
            hit.SetToProduct(hit, factor).SetToProduct(hit, 0.5f).SetToCeiling(hit);
            total.SetToSum(total, hit).SetToDifference(total, hit).SetToAbs(total).SetToMultiplyAdd(total, factor, hit).SetToQuotient(total, factor);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Must stay in step with InPlace, arm by arm. "multiply add" is composed as left + right x
    /// left, which matches SetToMultiplyAdd(left, right, left), where left is both the addend and a
    /// factor.
    /// </summary>
    private static GameBigInteger Returned(string operation, GameBigInteger? left, GameBigInteger? right) => operation switch
    {
        "sum" => GameBigInteger.Add(left, right),
        "difference" => GameBigInteger.Subtract(left, right),
        "product" => GameBigInteger.Multiply(left, right),
        "product by float" => left * Factor(right),
        "multiply add" => GameBigInteger.Add(left, GameBigInteger.Multiply(right, left)),
        "quotient" => GameBigInteger.Divide(left, right),
        "abs" => GameBigInteger.Abs(left),
        "ceiling" => GameBigInteger.Ceiling(left),
        "floor" => GameBigInteger.Floor(left),
        "from float" => new GameBigInteger(Factor(left)),
        _ => new GameBigInteger(left),
    };

    private static GameBigInteger InPlace(string operation, GameBigInteger target, GameBigInteger? left, GameBigInteger? right) => operation switch
    {
        "sum" => target.SetToSum(left, right),
        "difference" => target.SetToDifference(left, right),
        "product" => target.SetToProduct(left, right),
        "product by float" => target.SetToProduct(left, Factor(right)),
        "multiply add" => target.SetToMultiplyAdd(left, right, left),
        "quotient" => target.SetToQuotient(left, right),
        "abs" => target.SetToAbs(left),
        "ceiling" => target.SetToCeiling(left),
        "floor" => target.SetToFloor(left),
        "from float" => target.SetTo(Factor(left)),
        _ => target.SetTo(left),
    };

    // The fields of the result, or the error: a zero divisor fails both forms alike.
    private static object? Outcome(Func<GameBigInteger> act)
    {
        // Catches just the division error, so another exception still fails the test. The fields
        // come back as a boxed tuple, which Assert.Equal compares by value.
        try
        {
            return Fields(act());
        }
        catch (DivideByZeroException)
        {
            return "divide by zero";
        }
    }

    private static float Factor(GameBigInteger? value) => value?.ToFloat() ?? 0f;

    /// <summary>
    /// A null operand stays null instead of becoming four zeros, so the operand check can tell the
    /// two apart.
    /// </summary>
    private static (ulong, ulong, int, int)? Fields(GameBigInteger? g) => g is null ? null : (g.integerValue, g.decimalValue, g.unit, g.signed);
}
