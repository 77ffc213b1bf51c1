/*
 * Damages corpus texts for a fuzz run. Next copies one corpus entry into a StringBuilder, has
 * Mutate edit it in place one or more times, and returns the result cut to a length limit. The
 * choices all draw from the single seeded generator, so a text depends on the seed, the corpus and
 * the calls made before it. Adding, removing or reordering a draw changes the texts that follow
 * for a given seed.
 */
using System.Text;
using Dunmoor.Engine.Randomness;

namespace Dunmoor.Foundation.Tests.Json.Fuzz;

/// <summary>Makes hostile variants of JSON texts: characters and fragments changed, inserted, cut, repeated and spliced.</summary>
internal sealed class JsonMutator(int seed, IReadOnlyList<string> corpus)
{
    private static readonly string[] Fragments =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\ud83d\\ude00", "null", "true", "false",
        "-", "0", "1e400", "-1e-400", "2147483648", "-2147483649", "9223372036854775808", "18446744073709551616",
        "1.5", "3.5e2", "\"Capacity\":2147483591", "\"Capacity\":-1", "\"Count\":5", "{\"a\":", "[[[[[[[[", "]]]]]]]]",
        "\u0000", "\u00e9", "\ufeff", " ", "\n", "\"x\"", "{}", "[]", "\"\":1",
    ];

    private readonly SeededRandom random = new(seed);

    public string Next()
    {
        var text = new StringBuilder(corpus[random.Range(0, corpus.Count)]);
        var steps = random.Range(1, 5);
        for (var step = 0; step < steps; step++)
        {
            Mutate(text);
        }
        // The cut comes after the last step, so text may grow past 8192 characters in between.
        return text.Length > 8192 ? text.ToString(0, 8192) : text.ToString();
    }

    private void Mutate(StringBuilder text)
    {
        // May equal the length, meaning the end of the text; steps that need an existing character
        // clamp or test it.
        var at = random.Range(0, text.Length + 1);
        // A case whose guard fails goes to default, as does 6, so an empty text can still gain
        // brackets.
        switch (random.Range(0, 7))
        {
            case 0 when text.Length > 0:
                text[Math.Min(at, text.Length - 1)] = (char)random.Range(0, 128);
                break;
            case 1:
                text.Insert(at, Fragments[random.Range(0, Fragments.Length)]);
                break;
            case 2 when text.Length > 0:
                // With 10 characters and at = 10, the start becomes 9 and one character is
                // removed.
                text.Remove(Math.Min(at, text.Length - 1), Math.Min(random.Range(1, 8), text.Length - Math.Min(at, text.Length - 1)));
                break;
            case 3:
                text.Length = at;
                break;
            case 4 when at < text.Length:
                var length = Math.Min(random.Range(1, 64), text.Length - at);
                text.Insert(at, text.ToString(at, length));
                break;
            case 5:
                var other = corpus[random.Range(0, corpus.Count)];
                var from = random.Range(0, other.Length);
                text.Insert(at, other[from..Math.Min(other.Length, from + random.Range(1, 40))]);
                break;
            default:
                var depth = random.Range(1, 200);
                text.Insert(at, new string(random.Range(0, 2) == 0 ? '[' : '{', depth));
                break;
        }
    }
}
