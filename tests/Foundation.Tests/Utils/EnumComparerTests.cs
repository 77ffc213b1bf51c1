/*
 * Checks that EnumComparer agrees with the default comparer on equality, gives equal values equal
 * hashes and allocates nothing on a lookup. The enums have underlying types of one, two, four and
 * eight bytes, because a comparer that reads the raw number must handle each width.
 */
using Dunmoor.Foundation.Utils;

namespace Dunmoor.Foundation.Tests.Utils;

public class EnumComparerTests
{
    private enum Small : byte { A, B, Top = 255 }

    private enum Signed : short { Low = -2, Zero, High = short.MaxValue }

    private enum Plain { A = -1, B, C = int.MaxValue }

    /// <summary>
    /// The low 32 bits of these three values are all zero, so a comparer that cut them down to int
    /// would call them equal.
    /// </summary>
    private enum Wide : long { A = long.MinValue, B = 0, C = 1L << 40 }

    [Fact]
    public void Values_are_equal_exactly_when_their_numbers_are_and_equal_values_hash_alike()
    {
        Check([Small.A, Small.B, Small.Top]);
        Check([Signed.Low, Signed.Zero, Signed.High]);
        Check([Plain.A, Plain.B, Plain.C]);
        Check([Wide.A, Wide.B, Wide.C]);
    }

    [Fact]
    public void A_dictionary_keyed_through_it_finds_each_key_and_a_lookup_makes_nothing()
    {
        var map = new Dictionary<Wide, int>(EnumComparer<Wide>.Instance) { [Wide.A] = 1, [Wide.B] = 2, [Wide.C] = 3 };
        Assert.Equal(2, map[Wide.B]);
        // A value without a name is still a valid key and must simply not be found.
        Assert.False(map.ContainsKey((Wide)1));

        var found = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // Each hit adds 3, so 1000 passes give 3000, which proves that the lookups measured
            // did succeed.
            if (map.TryGetValue(Wide.C, out var value)) found += value;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3000, found);
    }

    private static void Check<T>(T[] values) where T : struct, Enum
    {
        var comparer = EnumComparer<T>.Instance;
        foreach (var a in values)
        {
            foreach (var b in values)
            {
                Assert.Equal(EqualityComparer<T>.Default.Equals(a, b), comparer.Equals(a, b));
            }
            // Rebuilds the value from its number, so the hash is checked on a separately made
            // equal value and not on the same variable.
            var copy = (T)Enum.ToObject(typeof(T), Convert.ToInt64(a, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(copy));
        }
    }
}
