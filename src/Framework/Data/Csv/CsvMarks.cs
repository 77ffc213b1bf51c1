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

    /// <summary>Starts over on the first <paramref name="count"/> characters of <paramref name="chars"/>.</summary>
    public void Reset(char[] chars, int count)
    {
        text = chars;
        length = count;
        windowStart = -Window;
        bits = 0;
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
    /// count, or -1 when the text ends before the line does. The marks are taken a window at a time, so finding one
    /// does not wait on the mark before it.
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
                var taken = Collect(bits >> shift, at, text, found, count);
                if (taken >= 0)
                {
                    count = taken;
                    at = windowStart + Window;
                }
                else
                {
                    count = ~taken;
                    var end = found[count - 1];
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
    /// <paramref name="into"/> after its first <paramref name="count"/>: the new count, or its complement when a line
    /// end (CR or LF) was reached, which is then the last mark. Kept apart so that its loop runs in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Collect(ulong rest, int at, char[] chars, int[] into, int count)
    {
        for (; rest != 0; rest &= rest - 1)
        {
            var mark = at + BitOperations.TrailingZeroCount(rest);
            into[count++] = mark;
            var c = chars[mark];
            if (c == '\x0A' || c == '\x0D') return ~count;
        }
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
        bits = Find(text.AsSpan(0, length), windowStart, separator);
        return true;
    }

    private static ulong Find(ReadOnlySpan<char> text, int from, char separator)
    {
        var available = text.Length - from;
        if (available <= 0) return 0;
        ref var start = ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref MemoryMarshal.GetReference(text), from));
        if (available >= Window)
        {
            if (Vector512.IsHardwareAccelerated)
            {
                return Marks512(ref start, 0, separator) | (Marks512(ref start, 32, separator) << 32);
            }
            if (Vector256.IsHardwareAccelerated)
            {
                return Marks256(ref start, 0, separator) | (Marks256(ref start, 16, separator) << 16)
                    | (Marks256(ref start, 32, separator) << 32) | (Marks256(ref start, 48, separator) << 48);
            }
        }
        ulong found = 0;
        var count = Math.Min(available, Window);
        for (var i = 0; i < count; i++)
        {
            var c = (char)Unsafe.Add(ref start, i);
            if (c == separator || c == '"' || c == '\x0A' || c == '\x0D') found |= 1UL << i;
        }
        return found;
    }

    private static ulong Marks512(ref ushort start, int offset, char separator)
    {
        var v = Vector512.LoadUnsafe(ref start, (nuint)offset);
        var hit = Vector512.Equals(v, Vector512.Create((ushort)separator)) | Vector512.Equals(v, Vector512.Create((ushort)'"'))
            | Vector512.Equals(v, Vector512.Create((ushort)'\x0A')) | Vector512.Equals(v, Vector512.Create((ushort)'\x0D'));
        return hit.ExtractMostSignificantBits();
    }

    private static ulong Marks256(ref ushort start, int offset, char separator)
    {
        var v = Vector256.LoadUnsafe(ref start, (nuint)offset);
        var hit = Vector256.Equals(v, Vector256.Create((ushort)separator)) | Vector256.Equals(v, Vector256.Create((ushort)'"'))
            | Vector256.Equals(v, Vector256.Create((ushort)'\x0A')) | Vector256.Equals(v, Vector256.Create((ushort)'\x0D'));
        return hit.ExtractMostSignificantBits();
    }
}
