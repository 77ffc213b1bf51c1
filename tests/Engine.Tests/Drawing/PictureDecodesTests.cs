/*
 * Queues twice as many decodes as there are processors and records the highest number that ran
 * together, which must be 1.
 */
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Tests.Drawing;

/// <summary>Pictures decoded ahead take turns, so their working memory never adds up.</summary>
public sealed class PictureDecodesTests
{
    [Fact]
    public async Task Decodes_queued_at_once_run_one_at_a_time_and_each_returns_its_own_result()
    {
        var running = 0;
        var most = 0;
        int Decode(int n)
        {
            var now = Interlocked.Increment(ref running);
            int seen;
            // Raises the peak without a lock: the exchange succeeds only if the peak is still the
            // value just read, otherwise the loop reads it again. It ends once the peak is at
            // least this count.
            while ((seen = Volatile.Read(ref most)) < now && Interlocked.CompareExchange(ref most, now, seen) != seen)
            {
            }
            // Holds the slot briefly, so decodes that were allowed to overlap would be likely to
            // meet here.
            Thread.Sleep(2);
            Interlocked.Decrement(ref running);
            return n;
        }

        var decodes = Enumerable.Range(0, 2 * Environment.ProcessorCount).Select(n => PictureDecodes.Run(() => Decode(n))).ToArray();

        // WhenAll returns results in task order, so a swapped result would show up as a number in
        // the wrong place.
        Assert.Equal(Enumerable.Range(0, decodes.Length), await Task.WhenAll(decodes));
        Assert.Equal(1, most);
    }
}
