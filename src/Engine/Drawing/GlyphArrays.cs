namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Glyph arrays of exact lengths, kept by their owner (a text, a draw command) and handed out again
/// when a text of a length seen before comes back, so changing between known texts allocates nothing.
/// </summary>
internal sealed class GlyphArrays
{
    /// <summary>Lengths kept at most: a text that keeps changing its length starts again rather than hoard arrays.</summary>
    private const int MaxLengths = 16;

    private readonly Dictionary<int, PlacedGlyph[]> byLength = new();

    public PlacedGlyph[] Get(int length)
    {
        if (length == 0) return [];
        if (!byLength.TryGetValue(length, out var array))
        {
            if (byLength.Count >= MaxLengths) byLength.Clear();
            array = new PlacedGlyph[length];
            byLength[length] = array;
        }
        return array;
    }
}
