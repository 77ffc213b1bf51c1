using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>
/// Finds the characters that can end or open a cell (the separator, the quote, CR and LF) in a run of text,
/// 64 characters at a time: one bit per character, set where such a character stands. The plain row reading
/// steps from mark to mark instead of looking at every character; the window found last is kept for the next row.
/// </summary>
internal struct CsvMarks
{
    private const int Window = 64;

    private char[] text;
    private int length;
    private int windowStart;
    private ulong bits;

    /// <summary>The window's line ends (CR and LF) alone, a subset of <see cref="bits"/>.</summary>
    private ulong ends;

    /// <summary>Starts over on the first <paramref name="count"/> characters of <paramref name="chars"/>.</summary>
    public void Reset(char[] chars, int count)
    {
        text = chars;
        length = count;
        windowStart = -Window;
        bits = 0;
        ends = 0;
    }

    /// <summary>The first mark at or after <paramref name="at"/>; the text's length when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int at, char separator)
    {
        while (true)
        {
            var shift = at - windowStart;
            if ((uint)shift < Window)
            {
                var rest = bits >> shift;
                if (rest != 0) return at + BitOperations.TrailingZeroCount(rest);
            }
            if (!Advance(at, separator)) return length;
            // The marks before the new window were all looked at.
            at = windowStart;
        }
    }

    /// <summary>
    /// Writes into <paramref name="found"/> (grown as needed) the marks from <paramref name="at"/> up to the first
    /// line end: a line feed, a carriage return with the line feed after it, or a lone carriage return. Gives their
    /// count, or -1 when the text ends before the line does. The line end is found from the window's own bits of line
    /// ends, so the marks before it are taken a window at a time without looking at their characters.
    /// </summary>
    public int ToLineEnd(int at, char separator, ref int[] found)
    {
        var count = 0;
        while (true)
        {
            var shift = at - windowStart;
            if ((uint)shift < Window)
            {
                // Room for a whole window of marks and the line feed of a CR+LF after them.
                if (count + Window + 1 > found.Length) found = Grown(found, count + Window + 1);
                var rest = bits >> shift;
                var endsAhead = ends >> shift;
                if (endsAhead == 0)
                {
                    count = Collect(rest, at, found, count);
                    at = windowStart + Window;
                }
                else
                {
                    // The marks up to the line end and the line end itself (a shift by 64 wraps to keep them all).
                    var upTo = BitOperations.TrailingZeroCount(endsAhead);
                    count = Collect(rest & ((2UL << upTo) - 1), at, found, count);
                    var end = at + upTo;
                    if (text[end] == '\x0A') return count;
                    if (end + 1 >= length) return -1;
                    if (text[end + 1] == '\x0A') found[count++] = end + 1;
                    return count;
                }
            }
            if (!Advance(at, separator)) return -1;
            at = windowStart;
        }
    }

    /// <summary>
    /// Appends the marks of one window's bits (<paramref name="rest"/>, the first for <paramref name="at"/>) to
    /// <paramref name="into"/> after its first <paramref name="count"/>, and gives the new count.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Collect(ulong rest, int at, int[] into, int count)
    {
        for (; rest != 0; rest &= rest - 1) into[count++] = at + BitOperations.TrailingZeroCount(rest);
        return count;
    }

    private static int[] Grown(int[] marks, int least)
    {
        var grown = new int[Math.Max(marks.Length * 2, least)];
        marks.CopyTo(grown, 0);
        return grown;
    }

    private bool Advance(int at, char separator)
    {
        windowStart = at < windowStart ? at : Math.Max(windowStart + Window, at);
        if (windowStart >= length) return false;
        bits = Find(text.AsSpan(0, length), windowStart, separator, out ends);
        return true;
    }

    /// <summary>The marks of the window from <paramref name="from"/>, with its line ends alone in <paramref name="lineEnds"/>.</summary>
    private static ulong Find(ReadOnlySpan<char> text, int from, char separator, out ulong lineEnds)
    {
        lineEnds = 0;
        var available = text.Length - from;
        if (available <= 0) return 0;
        ref var start = ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref MemoryMarshal.GetReference(text), from));
        if (available >= Window)
        {
            if (Vector512.IsHardwareAccelerated)
            {
                var low = Marks512(ref start, 0, separator, out var lowEnds);
                var high = Marks512(ref start, 32, separator, out var highEnds);
                lineEnds = lowEnds | (highEnds << 32);
                return low | (high << 32);
            }
            if (Vector256.IsHardwareAccelerated)
            {
                ulong quarters = 0;
                for (var offset = 0; offset < Window; offset += 16)
                {
                    quarters |= Marks256(ref start, offset, separator, out var quarterEnds) << offset;
                    lineEnds |= quarterEnds << offset;
                }
                return quarters;
            }
        }
        ulong found = 0;
        var count = Math.Min(available, Window);
        for (var i = 0; i < count; i++)
        {
            var c = (char)Unsafe.Add(ref start, i);
            if (c == '\x0A' || c == '\x0D') lineEnds |= 1UL << i;
            if (c == separator || c == '"' || c == '\x0A' || c == '\x0D') found |= 1UL << i;
        }
        return found;
    }

    private static ulong Marks512(ref ushort start, int offset, char separator, out ulong lineEnds)
    {
        var v = Vector512.LoadUnsafe(ref start, (nuint)offset);
        var endHit = Vector512.Equals(v, Vector512.Create((ushort)'\x0A')) | Vector512.Equals(v, Vector512.Create((ushort)'\x0D'));
        var hit = endHit | Vector512.Equals(v, Vector512.Create((ushort)separator)) | Vector512.Equals(v, Vector512.Create((ushort)'"'));
        lineEnds = endHit.ExtractMostSignificantBits();
        return hit.ExtractMostSignificantBits();
    }

    private static ulong Marks256(ref ushort start, int offset, char separator, out ulong lineEnds)
    {
        var v = Vector256.LoadUnsafe(ref start, (nuint)offset);
        var endHit = Vector256.Equals(v, Vector256.Create((ushort)'\x0A')) | Vector256.Equals(v, Vector256.Create((ushort)'\x0D'));
        var hit = endHit | Vector256.Equals(v, Vector256.Create((ushort)separator)) | Vector256.Equals(v, Vector256.Create((ushort)'"'));
        lineEnds = endHit.ExtractMostSignificantBits();
        return hit.ExtractMostSignificantBits();
    }
}
