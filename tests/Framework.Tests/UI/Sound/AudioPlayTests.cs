/*
 * Checks the weighted choice among audio names. Draw takes the entries, their total weight and a
 * random function, and returns an index, or -1 when nothing can be drawn.
 */
using Dunmoor.Engine.Randomness;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Tests.UI.Sound;

public sealed class AudioPlayTests
{
    private static AudioNameData Entry(string name, int weight) => new() { audioName = name, weight = weight };

    [Fact]
    public void Weights_one_to_three_pick_the_second_three_times_in_four()
    {
        var entries = new[] { Entry("a", 1), Entry("b", 3) };
        var random = new SeededRandom(1234);
        var second = 0;
        for (var i = 0; i < 10_000; i++)
        {
            if (AudioPlay.Draw(entries, 4, random.Range) == 1) second++;
        }
        // The expected share is 3 / 4 = 0.75. The fixed seed makes the result repeatable.
        Assert.InRange(second / 10_000.0, 0.72, 0.78);
    }

    [Fact]
    public void One_entry_is_always_drawn_and_empty_or_weightless_lists_draw_none()
    {
        // Throws when called, which proves that these cases are settled without using the random
        // function.
        Func<int, int, int> never = (_, _) => throw new InvalidOperationException("no draw expected");
        Assert.Equal(0, AudioPlay.Draw([Entry("a", 0)], 0, never));
        Assert.Equal(-1, AudioPlay.Draw([], 0, never));
        Assert.Equal(-1, AudioPlay.Draw([Entry("a", 0), Entry("b", 0)], 0, never));
    }
}
