using Dunmoor.Engine.App;
using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Startup;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Core.Startup;

[Collection(GameStateCollection.Name)]
public sealed class ServerTimeSyncTests : HeadlessTest
{
    [Fact]
    public void The_clock_is_anchored_to_the_server_then_again_every_300_seconds_and_the_callback_runs_once()
    {
        using var server = new AccountServerStandIn();
        var calls = 0;
        ServerTimeSync.GetServerInfo(0, () => calls++);
        Assert.True(Until(() => calls == 1), "no first anchoring");
        Assert.True(GameTime.Timestamp > 1_000_000_000, "the clock is not on the server's time");

        // Moved off the server's time, the clock stays off until the resynchronisation 300 s later puts it back.
        GameTime.Init(0);
        // 8900 frames at 30 a second are about 296.7 s; the 100 that follow make 9000 frames,
        // which is 300 s.
        Engine.Step(8900);
        Assert.True(GameTime.Timestamp < 1_000_000, "anchored again before 300 s");
        Engine.Step(100);
        Assert.True(Until(() => GameTime.Timestamp > 1_000_000_000), "not anchored again after 300 s");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_resync_after_the_first_makes_nothing_on_the_frame_thread_and_still_logs_its_line_to_a_capture()
    {
        using var server = new AccountServerStandIn();
        EngineLog.EchoToConsole = false;
        try
        {
            var calls = 0;
            ServerTimeSync.GetServerInfo(0, () => calls++);
            Assert.True(Until(() => calls == 1), "no first anchoring");
            // A capture open, as the benchmark's is: it keeps the line's characters until it is read.
            using var log = EngineLog.Capture();
            var made = new long[3];
            for (var resync = 0; resync < made.Length; resync++)
            {
                GameTime.Init(0);
                // Stops ten frames short of the 9000 that make 300 s, so the resynchronisation
                // falls inside the measured loop.
                Engine.Step(8990);
                // Stepped in a plain loop: a condition's closure would be counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 3000 && GameTime.Timestamp < 1_000_000; i++)
                {
                    Engine.Step();
                    Thread.Sleep(1);
                }
                made[resync] = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(GameTime.Timestamp > 1_000_000_000, "not anchored again");
            }
            // The first round is left out because one-time work may allocate there; the two after
            // it must add no bytes on this thread.
            Assert.Equal([0, 0], made[1..]);

            var lines = log.Messages.Where(m => m.StartsWith("Server time: ", StringComparison.Ordinal)).ToList();
            // The capture was opened after the first anchoring, so these lines come from the three
            // resynchronisations alone.
            Assert.Equal(3, lines.Count);
            Assert.All(lines, line => Assert.Matches(@"^Server time: \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$", line));
        }
        finally
        {
            EngineLog.EchoToConsole = true;
        }
    }

    private bool Until(Func<bool> condition)
    {
        // Ends after at most 3000 frames, so a reply that does not come fails the caller's
        // assertion instead of hanging the run.
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            Engine.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
