namespace Dunmoor.Engine.Text;

/// <summary>
/// One shared string per text element (a character, a surrogate pair, a cluster), so laying text out
/// again makes no new strings for the characters it has seen before.
/// </summary>
internal static class ElementStrings
{
    private static readonly Dictionary<string, string> Known = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> BySpan = Known.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly Lock Gate = new();

    public static string Get(ReadOnlySpan<char> element)
    {
        lock (Gate)
        {
            if (BySpan.TryGetValue(element, out var known)) return known;
            var made = element.ToString();
            Known[made] = made;
            return made;
        }
    }
}
