using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Core.Numbers;

/// <summary>
/// Numbers whose fields hold what no arithmetic makes (a damaged or tampered record): every operation still ends
/// at once, throws nothing but the divisor's own zero error, and allocates no more than its result.
/// </summary>
public sealed class GameBigIntegerExtremeTests
{
    private static readonly (ulong I, ulong D, int U, int S)[] Forms =
    [
        (1, 0, int.MaxValue, 0),
        (ulong.MaxValue, ulong.MaxValue, int.MaxValue, 1),
        (ulong.MaxValue, 0, int.MinValue, 0),
        (0, 0, int.MaxValue, 1),
        (5, 0, -7, 0),
        (ulong.MaxValue, ulong.MaxValue, 0, 0),
        (1, 0, GameBigInteger.UnitCeiling, 0),
        (999, GameBigInteger.maxValue, GameBigInteger.UnitCeiling - 1, 0),
        (3, 0, 2, 7),
    ];

    public static TheoryData<int, int> Pairs()
    {
        var data = new TheoryData<int, int>();
        for (var a = 0; a < Forms.Length; a++)
        {
            for (var b = 0; b < Forms.Length; b++) data.Add(a, b);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Arithmetic_on_any_fields_ends_at_once_and_allocates_only_its_results(int a, int b)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var results = new[]
        {
            GameBigInteger.Add(Raw(a), Raw(b)),
            GameBigInteger.Subtract(Raw(a), Raw(b)),
            GameBigInteger.Multiply(Raw(a), Raw(b)),
            IsZero(b) ? new GameBigInteger() : GameBigInteger.Divide(Raw(a), Raw(b)),
            GameBigInteger.Round(Raw(a)),
            GameBigInteger.Floor(Raw(a)),
            GameBigInteger.Ceiling(Raw(a)),
        };
        _ = Raw(a).GetConvertUnit(int.MaxValue);
        _ = GameBigInteger.Compare(Raw(a), Raw(b)) + Raw(a).ToInt() + (int)Raw(a).ToFloat();
        // The results take a few hundred bytes; the bound leaves room for what the runtime allocates on a test thread's
        // first call of a method (seen once in a full parallel run) and still catches a result text or table that grows.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16384);
        if (IsZero(b)) Assert.Throws<DivideByZeroException>(() => GameBigInteger.Divide(Raw(a), Raw(b)));

        foreach (var r in results)
        {
            Assert.InRange(r.unit, 0, GameBigInteger.UnitCeiling);
            Assert.True(r.integerValue < 1000 && r.decimalValue <= GameBigInteger.maxValue, r.ToLongString());
            // The text of a normal result is a few dozen characters even at the ceiling.
            Assert.InRange(r.ToString().Length, 1, 45000);
        }
    }

    [Fact]
    public void The_text_of_any_fields_is_made_at_its_own_length()
    {
        foreach (var (i, d, u, s) in Forms)
        {
            var n = new GameBigInteger { integerValue = i, decimalValue = d, unit = u, signed = s };
            var before = GC.GetAllocatedBytesForCurrentThread();
            var shown = n.ToString();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The text itself, plus room for what the runtime may allocate on a test thread's first call (about 5 KB seen).
            Assert.InRange(allocated, 0, (2L * shown.Length) + 16384);
            var letters = u <= 0 ? 0 : (u / 26) + (u % 26 == 0 ? 0 : 1);
            Assert.Equal(letters, shown.Length - shown.AsSpan().TrimEnd("ABCDEFGHIJKLMNOPQRSTUVWXYZ").Length);
        }
    }

    [Theory]
    [InlineData('9', 10_000_000)]
    [InlineData('Z', 10_000_000)]
    public void Ten_megabytes_of_text_read_in_one_pass_and_saturate(char filler, int length)
    {
        var text = "1" + new string(filler, length);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var n = new GameBigInteger(text);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4L * length);
        Assert.Equal((999ul, GameBigInteger.maxValue, GameBigInteger.UnitCeiling), (n.integerValue, n.decimalValue, n.unit));
    }

    [Fact]
    public void Digits_dropped_beyond_twelve_must_still_be_digits() =>
        Assert.Throws<FormatException>(() => new GameBigInteger("1234567890123x56"));

    /// <summary>The form's value is zero once normalised (a far negative unit leaves nothing of the mantissa).</summary>
    private static bool IsZero(int form)
    {
        var normal = new GameBigInteger(Raw(form));
        return normal.integerValue == 0 && normal.decimalValue == 0;
    }

    private static GameBigInteger Raw(int form)
    {
        var (i, d, u, s) = Forms[form];
        return new GameBigInteger { integerValue = i, decimalValue = d, unit = u, signed = s };
    }
}
