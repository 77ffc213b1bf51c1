namespace Dunmoor.Engine.Drawing;

/// <summary>
/// Glyph counts that live texts laid out ahead (<see cref="WorldText.Prepare"/>) may draw, with how many texts may draw
/// each, so that each draw list built on the same thread (the frame's) rents the arrays for them at its next clearing,
/// in the frame after the preparation, rather than in the frame that first draws one.
/// </summary>
internal static class GlyphCountsAhead
{
    // Glyph count → texts that may draw it.
    [ThreadStatic] private static Dictionary<int, int>? texts;

    /// <summary>Changes whenever a text adds a count on this thread, so a draw list knows when to rent again.</summary>
    [field: ThreadStatic]
    public static int Version { get; private set; }

    public static void Add(int count)
    {
        var known = texts ??= new Dictionary<int, int>();
        known[count] = known.GetValueOrDefault(count) + 1;
        Version++;
    }

    /// <summary>A text gone: the arrays rented for it stay with their lists, but are not rented again for it.</summary>
    public static void Remove(int count)
    {
        if (texts == null || !texts.TryGetValue(count, out var n)) return;
        if (n > 1) texts[count] = n - 1;
        else texts.Remove(count);
    }

    /// <summary>Gives the arrays room for every count's texts beside what a frame rented of it so far; returns the version it did so for.</summary>
    public static int RentAhead(RentedArrays<PlacedGlyph> arrays)
    {
        if (texts != null)
        {
            foreach (var (count, n) in texts) arrays.Reserve(count, n);
        }
        return Version;
    }
}
