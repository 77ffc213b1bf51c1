namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Glyph arrays of exact lengths, kept by their owner (a text, a draw command) and handed out again
/// when a text of a length seen before comes back, so changing between known texts allocates nothing.
/// </summary>
internal sealed class GlyphArrays
{
    private readonly Dictionary<int, PlacedGlyph[]> byLength = new();

    public PlacedGlyph[] Get(int length)
    {
        if (length == 0) return [];
        if (!byLength.TryGetValue(length, out var array))
        {
            array = new PlacedGlyph[length];
            byLength[length] = array;
        }
        return array;
    }
}
