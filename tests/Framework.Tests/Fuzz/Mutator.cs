/*
 * Copies a sample into a list and applies a few random damaging steps to the copy, leaving the
 * sample intact for later inputs. All choices come from the Random handed in, which the fuzz
 * runner also uses to pick samples, so adding, removing or reordering a draw changes the later
 * inputs of a seed.
 */
using System.Buffers.Binary;

namespace Dunmoor.Framework.Tests.Fuzz;

/// <summary>Makes a damaged copy of a sample input: flipped bits, odd values, cut, grown or shuffled runs of bytes.</summary>
internal sealed class Mutator(Random random)
{
    /// <summary>
    /// Besides edge values of signed and unsigned bytes, these hold the line feed, the double quote
    /// and the backslash, which carry meaning in text formats.
    /// </summary>
    private static readonly byte[] OddBytes = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF, 0x0A, 0x22, 0x5C];
    private static readonly uint[] OddNumbers = [0, 1, 0x7F, 0x80, 0xFF, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 65535, 65536];

    public byte[] Mutate(byte[] sample)
    {
        var bytes = new List<byte>(sample);
        // About half of the inputs get 1 or 2 steps, the others 1 to 8.
        var steps = 1 + random.Next(random.Next(2) == 0 ? 2 : 8);
        for (var i = 0; i < steps; i++) Step(bytes);
        return bytes.ToArray();
    }

    private void Step(List<byte> bytes)
    {
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        // A case whose guard fails falls to the default, which grows the data. Empty input
        // therefore never reaches a step that needs a byte; it can only be inserted into, at
        // position 0.
        switch (random.Next(9))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = OddBytes[random.Next(OddBytes.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes[at] = (byte)random.Next(256);
                break;
            case 3:
                bytes.Insert(at, (byte)random.Next(256));
                break;
            case 4 when bytes.Count > 0:
                // The cap keeps the run inside the data: at position 7 of 10 bytes, at most 3 go.
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                break;
            case 5 when bytes.Count > 0:
                // Cuts off everything from this position on; position 0 leaves an empty input.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6 when bytes.Count > 0:
                var length = Math.Min(bytes.Count - at, 1 + random.Next(32));
                // The run is copied before the insert, so it can land inside itself; the added 1
                // allows the very end as a place.
                bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                break;
            case 7 when bytes.Count >= 4:
                Span<byte> number = stackalloc byte[4];
                var value = OddNumbers[random.Next(OddNumbers.Length)];
                if (random.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(number, value);
                else BinaryPrimitives.WriteUInt32BigEndian(number, value);
                // The bound leaves room for four bytes: with exactly 4 in the list, the place is
                // always 0.
                var place = random.Next(bytes.Count - 3);
                for (var k = 0; k < 4; k++) bytes[place + k] = number[k];
                break;
            default:
                // Inserts zeros: one time in four a run of up to 4096, otherwise 1 to 8.
                bytes.InsertRange(at, new byte[random.Next(4) == 0 ? 1 + random.Next(4096) : 1 + random.Next(8)]);
                break;
        }
    }
}
