/*
 * Produces damaged CSV texts by picking a corpus entry and applying one to five random edits to
 * it. Every choice comes from one seeded generator, so the same seed and corpus replay the same
 * sequence of texts, provided the order of the draws stays as it is.
 */
using System.Text;
using Dunmoor.Engine.Randomness;

namespace Dunmoor.Framework.Tests.Data.Csv.Fuzz;

/// <summary>Makes hostile variants of CSV texts: separators, quotes, line ends and cells changed, inserted, cut and repeated.</summary>
internal sealed class CsvMutator(int seed, IReadOnlyList<string> corpus)
{
    private static readonly string[] Fragments =
    [
        ",", ",,", "\"", "\"\"", "\r", "\n", "\r\n", " ", "#", "  #", "x", "-1", "99999999999", "1e3", "0x1F", "1.5", "true",
        "a~b", "1~2", "3:4", "\"a,b\"", "\"q\"\"q\"", "\t", "\u00e9", "id", "name", "tags", "code", "\u0000",
    ];

    private readonly SeededRandom random = new(seed);

    /// <summary>
    /// This is the generator Next uses, so drawing from it directly shifts the texts that follow.
    /// </summary>
    public SeededRandom Random => random;

    public string Next()
    {
        var text = new StringBuilder(corpus[random.Range(0, corpus.Count)]);
        var steps = random.Range(1, 6);
        for (var step = 0; step < steps; step++)
        {
            var at = random.Range(0, text.Length + 1);
            switch (random.Range(0, 5))
            {
                // When a guard fails, the switch falls to default, which cuts the text at the
                // chosen position; on an empty text that changes nothing.
                case 0 when text.Length > 0:
                    text[Math.Min(at, text.Length - 1)] = Fragments[random.Range(0, Fragments.Length)][0];
                    break;
                case 1:
                    text.Insert(at, Fragments[random.Range(0, Fragments.Length)]);
                    break;
                case 2 when text.Length > 0:
                    // The position may equal the length, so it is pulled back onto the last
                    // character.
                    var from = Math.Min(at, text.Length - 1);
                    text.Remove(from, Math.Min(random.Range(1, 10), text.Length - from));
                    break;
                case 3 when at < text.Length:
                    text.Insert(at, text.ToString(at, Math.Min(random.Range(1, 80), text.Length - at)));
                    break;
                default:
                    text.Length = at;
                    break;
            }
        }
        return text.ToString();
    }
}
