namespace Dunmoor.Engine.Text;

/// <summary>
/// The characters of a text component set without a string, in a buffer that is kept and grown, never made anew.
/// While they are buffered they are the text and the component's string is stale; the string is made from them only
/// when read. <see cref="Version"/> changes whenever the shown characters do, so layouts can be keyed by it.
/// </summary>
internal sealed class KeptChars
{
    private char[] chars = [];
    private int count;

    public bool Buffered { get; private set; }

    public int Version { get; private set; }

    /// <summary>The kept characters (valid while <see cref="Buffered"/>).</summary>
    public ReadOnlyMemory<char> Chars => chars.AsMemory(0, count);

    /// <summary>The shown characters: the kept ones while buffered, else <paramref name="text"/>.</summary>
    public ReadOnlySpan<char> Shown(string text) => Buffered ? chars.AsSpan(0, count) : text.AsSpan();

    /// <summary>The shown text as a string: <paramref name="text"/>, made from the kept characters first when they are buffered.</summary>
    public string Read(ref string text)
    {
        if (Buffered)
        {
            text = new string(chars, 0, count);
            Buffered = false;
        }
        return text;
    }

    /// <summary>Shows <paramref name="value"/> as the string <paramref name="text"/>; true when the shown characters changed.</summary>
    public bool Write(ref string text, string? value)
    {
        value ??= string.Empty;
        var same = Shown(text).SequenceEqual(value);
        text = value;
        Buffered = false;
        if (same) return false;
        Version++;
        return true;
    }

    /// <summary>Makes room for <paramref name="count"/> characters now, so setting as many later makes nothing.</summary>
    public void Reserve(int count)
    {
        if (chars.Length < count) chars = new char[count];
    }

    /// <summary>Shows the characters without making a string; true when they differ from those shown.</summary>
    public bool Set(string text, ReadOnlySpan<char> value)
    {
        if (Shown(text).SequenceEqual(value)) return false;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, Math.Max(16, chars.Length * 2))];
        value.CopyTo(chars);
        count = value.Length;
        Buffered = true;
        Version++;
        return true;
    }
}
